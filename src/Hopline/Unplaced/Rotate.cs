/*
 * Takes the world Euler angles once at start, then advances only y by frame time.
 */
using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Unplaced;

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
        // Writes back the stored x and z too, so a tilt applied elsewhere after start is
        // overwritten.
        transform.EulerAnglesWorld = new Vector3(angle_x, angle_y, angle_z);
    }
}
