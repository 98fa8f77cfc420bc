using Hopline.Engine.Scenes;

namespace Hopline.Engine.Rendering;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material.</summary>
public sealed class MeshRenderer : Component
{
    public Material? material { get; set; }
}
