using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Content.Rope;

/// <summary>
/// Keeps a rope's Bézier line in the material of the cord it replaces. Whoever dresses the rope
/// (the stage theme, the character's environment) gives the cord's hidden renderer a new
/// material; the line takes it the same frame. A reference check a frame, nothing more.
/// </summary>
public sealed class CordMaterialFollower : Component
{
    /// <summary>The cord's renderer, hidden, whose material the scene keeps setting.</summary>
    public MeshRenderer? cord;

    /// <summary>The line drawn in the cord's place.</summary>
    public LineRenderer? line;

    /// <summary>Takes the cord's material now, if it changed.</summary>
    public void Follow()
    {
        if (cord?.material is { } material && line is not null && !ReferenceEquals(line.material, material))
        {
            line.material = material;
        }
    }

    protected override void Start() => Follow();

    // After every update: a theme set during this frame's updates is drawn this frame.
    protected override void LateUpdate() => Follow();
}
