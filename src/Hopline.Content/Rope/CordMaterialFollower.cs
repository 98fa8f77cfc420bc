using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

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

    // As its set shows (a hidden set's cord is dressed too, by the environment): the frame the set
    // appears is drawn in the cord's material, before this component's first late update.
    protected override void OnEnable() => Follow();

    protected override void Start() => Follow();

    // After every update: a theme set during this frame's updates is drawn this frame.
    protected override void LateUpdate() => Follow();
}
