using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Unplaced;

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
