using System.Numerics;

namespace Hopline.Engine.Tweening;

/// <summary>How hard and how often a shake moves its value.</summary>
/// <param name="Strength">Largest offset on each axis (units, or degrees for rotations); a zero axis never moves.</param>
/// <param name="Vibrato">About how many shake points per second; at least one point is always made.</param>
/// <param name="Randomness">How far, in degrees, each point's direction may stray from the exact opposite of the previous one (0 = strict back and forth).</param>
/// <param name="Snapping">Rounds the offset to whole units.</param>
/// <param name="FadeOut">Makes each point weaker than the one before, down to nothing at the end.</param>
public readonly record struct ShakeSettings(Vector3 Strength, int Vibrato = 10, float Randomness = 90f, bool Snapping = false, bool FadeOut = true);

/// <summary>
/// The offsets of one shake: a few points that swing to alternate sides of the rest value, visited
/// in turn at equal intervals, from the rest value and back to it.
/// </summary>
internal static class ShakePattern
{
    private const float Tiny = 1e-6f;

    /// <summary>Writes the shake's points into <paramref name="points"/>, made larger when they do not fit, and returns how many there are.</summary>
    public static int Create(Random random, float duration, ShakeSettings settings, ref Vector3[] points)
    {
        int count = PointCount(duration, settings);
        if (points.Length < count)
        {
            points = new Vector3[count];
        }
        Array.Clear(points, 0, count);
        // Directions live only on the axes that have a strength, so a shake along y alternates up and down.
        var axes = new Vector3(settings.Strength.X != 0f ? 1f : 0f, settings.Strength.Y != 0f ? 1f : 0f, settings.Strength.Z != 0f ? 1f : 0f);
        if (axes == Vector3.Zero)
        {
            return count;
        }
        Vector3 direction = RandomDirection(random, axes);
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
            {
                direction = Opposite(direction, random, settings.Randomness, axes);
            }
            float weight = settings.FadeOut ? 1f - i / (float)count : 1f;
            points[i] = direction * settings.Strength * weight;
        }
        return count;
    }

    /// <summary>How many points a shake of this length and these settings has.</summary>
    public static int PointCount(float duration, ShakeSettings settings) =>
        Math.Max(1, (int)MathF.Round(Math.Max(0, settings.Vibrato) * duration));

    /// <summary>The offset at <paramref name="fraction"/> of the shake: straight lines from rest through each point and back to rest.</summary>
    public static Vector3 OffsetAt(ReadOnlySpan<Vector3> points, float fraction)
    {
        int legs = points.Length + 1;
        float position = Math.Clamp(fraction, 0f, 1f) * legs;
        int leg = Math.Min((int)position, legs - 1);
        Vector3 from = leg == 0 ? Vector3.Zero : points[leg - 1];
        Vector3 to = leg == points.Length ? Vector3.Zero : points[leg];
        return Vector3.Lerp(from, to, position - leg);
    }

    private static Vector3 RandomDirection(Random random, Vector3 axes)
    {
        while (true)
        {
            Vector3 v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f) * axes;
            float lengthSquared = v.LengthSquared();
            if (lengthSquared > Tiny && lengthSquared <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }
    }

    private static Vector3 Opposite(Vector3 previous, Random random, float randomnessDegrees, Vector3 axes)
    {
        Vector3 back = -previous;
        if (!(randomnessDegrees > 0f))
        {
            return back;
        }
        Vector3 axis = Vector3.Cross(back, RandomDirection(random, Vector3.One));
        if (axis.LengthSquared() < Tiny)
        {
            return back;
        }
        float angle = (random.NextSingle() * 2f - 1f) * randomnessDegrees * MathF.PI / 180f;
        Vector3 turned = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)) * axes;
        return turned.LengthSquared() > Tiny ? Vector3.Normalize(turned) : back;
    }
}
