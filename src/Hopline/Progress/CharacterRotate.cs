using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Progress;

/// <summary>Turns its object about the vertical axis, for the models on show.</summary>
public sealed class CharacterRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public const float TurnSpeed = 100f;

    protected override void Update() => transform.Rotate(new Vector3(0f, TurnSpeed * Time.DeltaTime, 0f));
}
