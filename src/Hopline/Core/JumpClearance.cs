using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;

namespace Hopline.Core;

/// <summary>
/// The jump's arc against the rope's reach: whether the rope, at some angle, touches a character
/// whose soles are at some height, and which taps before a pass keep the soles above the rope for
/// as long as it is under the character. The rope turns on a circle of <see cref="SwingRadius"/>
/// about the axis, its lowest point <see cref="RopeLowest"/> above the ground; the character is
/// <see cref="BodyHalfWidth"/> either side of the axis.
/// </summary>
public sealed record JumpClearance(float LaunchSpeed, float Gravity, float PhysicsStep, float SwingRadius, float RopeLowest, float CordRadius, float BodyHalfWidth)
{
    /// <summary>
    /// The jump and the rope's reach as the scene has them: the rope's circle and cord, the
    /// standing character's soles and width (measure it while the character stands). Null when
    /// the character or the rope has no collider.
    /// </summary>
    public static JumpClearance? Measure(JumpHandler jumper, rotatearound rope, float gravityY, float physicsStep) =>
        TryMeasure(jumper, rope, out float radius, out float ropeLowest, out float cordRadius, out float halfWidth)
            ? new JumpClearance(jumper.speed, MathF.Max(0.1f, -gravityY), physicsStep, radius, ropeLowest, cordRadius, halfWidth)
            : null;

    private static bool TryMeasure(JumpHandler jumper, rotatearound rope, out float radius, out float ropeLowest, out float cordRadius, out float halfWidth)
    {
        Collider? body = (Collider?)jumper.GetComponent<MeshCollider>() ?? jumper.GetComponent<CapsuleCollider>();
        Collider? cord = rope.GetComponent<Collider>();
        if (body is null || cord is null)
        {
            (radius, ropeLowest, cordRadius, halfWidth) = (0f, 0f, 0f, 0f);
            return false;
        }
        Bounds character = body.bounds;
        radius = rope.transform.Position.Length();
        ropeLowest = -radius - character.Min.Y;
        cordRadius = (cord.bounds.Max.Y - cord.bounds.Min.Y) / 2f;
        halfWidth = (character.Max.X - character.Min.X) / 2f;
        return true;
    }

    /// <summary>
    /// How far the rope's lowest point is above the character's soles as it stands now (NaN when
    /// the character or the rope has no collider); allocates nothing, for watching the character
    /// settle before a <see cref="Measure"/>.
    /// </summary>
    public static float RopeLowestNow(JumpHandler jumper, rotatearound rope) =>
        TryMeasure(jumper, rope, out _, out float ropeLowest, out _, out _) ? ropeLowest : float.NaN;

    /// <summary>Seconds from the launch to the landing.</summary>
    public float AirSeconds => 2f * EffectiveLaunchSpeed / Gravity;

    /// <summary>
    /// The physics takes each step's fall before its move, so the arc is that of a launch half a
    /// step's fall slower than the body's speed.
    /// </summary>
    private float EffectiveLaunchSpeed => LaunchSpeed - Gravity * PhysicsStep / 2f;

    /// <summary>The soles' height above standing <paramref name="sinceLaunch"/> seconds after the launch (0 before it and after the landing).</summary>
    public float Height(float sinceLaunch) =>
        sinceLaunch <= 0f ? 0f : MathF.Max(0f, sinceLaunch * (EffectiveLaunchSpeed - Gravity * sinceLaunch / 2f));

    /// <summary>Whether the rope, <paramref name="degreesFromBottom"/> round from straight below the axis, touches soles at <paramref name="soles"/>.</summary>
    public bool Touches(float degreesFromBottom, float soles)
    {
        float radians = degreesFromBottom * MathF.PI / 180f;
        if (MathF.Abs(SwingRadius * MathF.Sin(radians)) >= BodyHalfWidth + CordRadius || MathF.Cos(radians) <= 0f)
        {
            return false;
        }
        float cordHeight = RopeLowest + SwingRadius * (1f - MathF.Cos(radians));
        return cordHeight + CordRadius > soles;
    }

    /// <summary>
    /// The taps that clear a pass of a rope turning steadily at <paramref name="degreesPerSecond"/>:
    /// seconds before it reaches the bottom, from the earliest to the latest, for a launch that may
    /// come up to a physics step after the tap. Empty (NaN) when no tap clears it.
    /// </summary>
    public (float Earliest, float Latest) SteadyWindow(float degreesPerSecond)
    {
        const float Step = 0.002f;
        float earliest = float.NaN;
        float latest = float.NaN;
        for (float before = AirSeconds; before >= 0f; before -= Step)
        {
            if (Clears(before, degreesPerSecond) && Clears(before - PhysicsStep, degreesPerSecond))
            {
                earliest = float.IsNaN(earliest) ? before : earliest;
                latest = before;
            }
            else if (!float.IsNaN(earliest))
            {
                break;
            }
        }
        return (earliest, latest);
    }

    /// <summary>Whether a launch <paramref name="before"/> seconds before a steady rope reaches the bottom keeps clear of it for the whole flight.</summary>
    private bool Clears(float before, float degreesPerSecond)
    {
        const float Step = 0.002f;
        for (float flight = 0f; flight <= AirSeconds; flight += Step)
        {
            if (Touches((flight - before) * degreesPerSecond, Height(flight)))
            {
                return false;
            }
        }
        return true;
    }
}
