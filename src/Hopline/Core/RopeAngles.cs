using System.Numerics;

namespace Hopline.Core;

/// <summary>
/// Where a rope turning about the world z axis stands: its angle from straight below the axis,
/// counter-clockwise seen from the front (+z), and when it next passes the bottom.
/// </summary>
public static class RopeAngles
{
    /// <summary>Degrees in [0, 360) from straight below the axis.</summary>
    public static float FromBottom(Vector3 ropePosition)
    {
        float degrees = MathF.Atan2(ropePosition.X, -ropePosition.Y) * 180f / MathF.PI;
        return (degrees + 360f) % 360f;
    }

    /// <summary>The angular speed in those terms: a positive drive speed turns about -z, clockwise seen from the front.</summary>
    public static float CounterClockwiseSpeed(rotatearound rope) => -rope.EffectiveSpeed;

    /// <summary>Seconds until the rope is straight below the axis, turning at <paramref name="degreesPerSecond"/> (counter-clockwise positive); infinite when it stands still.</summary>
    public static float SecondsUntilBottom(float angle, float degreesPerSecond) => degreesPerSecond switch
    {
        > 0f => (360f - angle) % 360f / degreesPerSecond,
        < 0f => angle / -degreesPerSecond,
        _ => float.PositiveInfinity,
    };

    /// <summary>Degrees in [0, 360) the rope has turned, in the way it turns now, since it last passed the bottom.</summary>
    public static float PastBottom(rotatearound rope)
    {
        float angle = FromBottom(rope.transform.Position);
        return CounterClockwiseSpeed(rope) >= 0f ? angle : (360f - angle) % 360f;
    }

    /// <summary>Whether the rope passed the bottom between two frames' angles. A frame turns it far less than half a turn.</summary>
    public static bool CrossedBottom(float before, float after)
    {
        float turned = (after - before + 540f) % 360f - 180f;
        if (turned > 0f)
        {
            return before > after || before == 0f;
        }
        return turned < 0f && after > before;
    }
}
