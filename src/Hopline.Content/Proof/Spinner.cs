using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Proof;

/// <summary>Turns its object about a world axis through its own position at a steady rate.</summary>
public sealed class Spinner : Component
{
    public Vector3 axis { get; set; } = Vector3.UnitY;

    public float degreesPerSecond { get; set; } = 45f;

    protected override void Update()
    {
        if (axis.LengthSquared() > 0f)
        {
            transform.RotateAround(transform.Position, axis, degreesPerSecond * Time.DeltaTime);
        }
    }
}
