using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.SoftBody;

/// <summary>
/// The per-vertex spring of the jelly bodies: every vertex has a rest position, a displaced
/// position and a velocity; springs pull the displaced positions back to rest, damping calms
/// them, pushes give them velocity. Shared by <see cref="JellyBody"/> and <see cref="JellyPhysics"/>.
/// </summary>
public static class JellySprings
{
    /// <summary>The longest piece of a frame stepped at once: 60 frames a second step once per frame.</summary>
    public const float LongestStep = 1f / 60f;

    /// <summary>Below this squared displacement and speed (a millionth of a unit) a vertex is at rest.</summary>
    private const float SettledSquared = 1e-12f;

    /// <summary>
    /// One frame of the spring: v = (v − d·s·k·dt)·(1 − a·dt), displaced += v·dt / s, with d the
    /// displacement and s the object's scale along x (1 for <see cref="JellyBody"/>). A long frame
    /// (a hitch, a slow machine) is stepped in pieces no longer than <see cref="LongestStep"/> and
    /// short enough for the stiffness (ω·dt ≤ 1), where this integration is stable; and damping
    /// stops a vertex rather than throwing it back when a·dt reaches 1. Within those bounds a piece
    /// is exactly the formula above, so a body at 60 frames a second steps once per frame.
    /// </summary>
    public static void Step(ReadOnlySpan<Vector3> rest, Span<Vector3> displaced, Span<Vector3> velocities, float stiffness, float attenuation, float scale, float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt) || !IsUsableScale(scale) || !float.IsFinite(stiffness) || !float.IsFinite(attenuation))
        {
            return;
        }
        float longest = LongestStep;
        // The scale cancels out of the motion (x'' = −k·x), so the stiffness alone sets the pace.
        float springRate = MathF.Abs(stiffness);
        if (springRate * longest * longest > 1f)
        {
            longest = 1f / MathF.Sqrt(springRate);
        }
        int pieces = (int)MathF.Ceiling(dt / longest - 1e-4f);
        if (pieces < 1)
        {
            pieces = 1;
        }
        float h = dt / pieces;
        float pull = stiffness * scale * h;
        float keep = MathF.Max(0f, 1f - attenuation * h);
        float move = h / scale;
        int n = Math.Min(rest.Length, Math.Min(displaced.Length, velocities.Length));
        for (int piece = 0; piece < pieces; piece++)
        {
            for (int i = 0; i < n; i++)
            {
                Vector3 d = displaced[i] - rest[i];
                Vector3 v = (velocities[i] - d * pull) * keep;
                if (v.LengthSquared() < SettledSquared && d.LengthSquared() < SettledSquared)
                {
                    // Settled: land exactly at rest, before the wobble's tail sinks into the
                    // denormal numbers that the processor works through many times slower.
                    velocities[i] = Vector3.Zero;
                    displaced[i] = rest[i];
                    continue;
                }
                velocities[i] = v;
                displaced[i] += v * move;
            }
        }
    }

    /// <summary>
    /// A push from <paramref name="point"/> (in the body's local space): every vertex gains
    /// velocity normalize(t)·gain / (|t|² + 1) along t = (displaced − point)·s. A vertex sitting on
    /// the point has no direction to be pushed in and is left alone.
    /// </summary>
    public static void Push(ReadOnlySpan<Vector3> displaced, Span<Vector3> velocities, Vector3 point, float scale, float gain)
    {
        if (!float.IsFinite(gain) || gain == 0f || !IsUsableScale(scale) || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return;
        }
        int n = Math.Min(displaced.Length, velocities.Length);
        for (int i = 0; i < n; i++)
        {
            Vector3 t = (displaced[i] - point) * scale;
            float lengthSquared = t.LengthSquared();
            if (lengthSquared > 1e-12f)
            {
                velocities[i] += t * (gain / (MathF.Sqrt(lengthSquared) * (lengthSquared + 1f)));
            }
        }
    }

    /// <summary>
    /// Writes the displaced positions into the drawn mesh, in place; its normals follow when they
    /// are next read (by the drawing), so a frame that is not drawn does not work them out.
    /// The bounds stay those of the rest shape: what reads them (the contact push's reach, the
    /// feet that follow the soles) should see the character's shape, not its wobble.
    /// </summary>
    public static void WriteMesh(Mesh mesh, ReadOnlySpan<Vector3> displaced)
    {
        Vector3[] vertices = mesh.Vertices;
        if (vertices.Length != displaced.Length)
        {
            return;
        }
        displaced.CopyTo(vertices);
        mesh.InvalidateNormals();
    }

    /// <summary>
    /// The jelly's private copy of the mesh a renderer draws, with the rest, displaced and
    /// velocity arrays for it. Velocities survive when the new mesh has as many vertices as the
    /// old arrays (a mesh the rope cut, a piece cloned from a wobbling body), so the wobble carries on.
    /// The copy is made into the jelly's last private mesh (<paramref name="last"/>, drawn by
    /// nothing else once the renderer took another) and the arrays it has where they fit, so the
    /// character made whole again after each level makes no new mesh or arrays.
    /// </summary>
    public static Mesh Adopt(Mesh drawn, Mesh? last, ref Vector3[] rest, ref Vector3[] displaced, ref Vector3[] velocities)
    {
        Mesh own = last is null ? drawn.Copy() : drawn.CopyInto(last);
        if (own.Normals.Length != own.VertexCount)
        {
            own.RecalculateNormals();
        }
        rest = Filled(rest, own.Vertices);
        displaced = Filled(displaced, own.Vertices);
        if (velocities.Length != own.VertexCount)
        {
            velocities = new Vector3[own.VertexCount];
        }
        return own;
    }

    private static Vector3[] Filled(Vector3[] kept, Vector3[] source)
    {
        if (kept.Length != source.Length)
        {
            return (Vector3[])source.Clone();
        }
        source.CopyTo(kept);
        return kept;
    }

    /// <summary>A scale the spring can divide by: finite and not (nearly) zero.</summary>
    public static bool IsUsableScale(float scale) => float.IsFinite(scale) && MathF.Abs(scale) > 1e-6f;
}
