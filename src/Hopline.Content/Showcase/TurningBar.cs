using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Showcase;

/// <summary>A bar (or rope) turning about a z axis through <see cref="pivot"/>, like the rope.</summary>
public sealed class TurningBar : Component
{
    public float degreesPerSecond = 220f;

    public Vector3 pivot;

    protected override void Update() => transform.RotateAround(pivot, -Vector3.UnitZ, degreesPerSecond * Time.DeltaTime);
}
