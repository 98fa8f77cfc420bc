using System.Numerics;
using Hopline.Platform.Scenes;

namespace Hopline.Core;

/// <summary>A decorative spinner: adds <see cref="speed"/> degrees about local x every frame (so its rate follows the frame rate).</summary>
public sealed class RopeRotation : Component
{
    public float speed = 1f;

    public float r_x;

    public float r_y;

    public float r_z;

    protected override void Start()
    {
        Vector3 angles = transform.LocalEulerAngles;
        (r_x, r_y, r_z) = (angles.X, angles.Y, angles.Z);
    }

    protected override void Update()
    {
        r_x += speed;
        transform.LocalEulerAngles = new Vector3(r_x, r_y, r_z);
    }
}

/// <summary>A decorative spinner: 100 degrees per second about the world vertical axis.</summary>
public sealed class Rotate : Component
{
    public float angle_x;

    public float angle_y;

    public float angle_z;

    protected override void Start()
    {
        Vector3 angles = transform.EulerAnglesWorld;
        (angle_x, angle_y, angle_z) = (angles.X, angles.Y, angles.Z);
    }

    protected override void Update()
    {
        angle_y += 100f * Time.DeltaTime;
        transform.EulerAnglesWorld = new Vector3(angle_x, angle_y, angle_z);
    }
}
