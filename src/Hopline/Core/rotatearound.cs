using System.Numerics;
using Hopline.Platform.Scenes;

namespace Hopline.Core;

/// <summary>
/// Turns the rope about the world origin, round the world z axis, every frame: the one speed
/// interface through which every pace controller changes the rope's speed and direction.
/// Speeds are degrees per second; a negative speed turns the other way, as <see cref="reverse"/> does.
/// </summary>
public sealed class rotatearound : Component
{
    public float speedtorotate = 300f;

    /// <summary>Direction of turning: true turns about +z, false about -z.</summary>
    public bool reverse;

    /// <summary>While true the rope stands still.</summary>
    public bool levelBreak;

    /// <summary>While true the rope turns at <see cref="constantrotate"/> and ignores <see cref="speedtorotate"/>.</summary>
    public bool constantFlow;

    public float constantrotate = 300f;

    /// <summary>The speed the rope turns at this frame, degrees per second about -z (positive turns the usual way).</summary>
    public float EffectiveSpeed => levelBreak ? 0f : (constantFlow ? constantrotate : speedtorotate) * (reverse ? -1f : 1f);

    public float getspeedRotate() => speedtorotate;

    public void SetSpeed(float value) => speedtorotate = value;

    public void SetConstantspeed(float value) => constantrotate = value;

    public void setConstantFlow(bool value) => constantFlow = value;

    protected override void Start()
    {
        reverse = false;
        levelBreak = false;
    }

    protected override void Update()
    {
        if (levelBreak)
        {
            return;
        }
        float speed = constantFlow ? constantrotate : speedtorotate;
        Vector3 axis = reverse ? Vector3.UnitZ : -Vector3.UnitZ;
        transform.RotateAround(Vector3.Zero, axis, speed * Time.DeltaTime);
    }
}
