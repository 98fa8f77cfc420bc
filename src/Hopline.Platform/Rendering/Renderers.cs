using Hopline.Platform.Scenes;

namespace Hopline.Platform.Rendering;

/// <summary>Holds the mesh that the object's renderer draws and its colliders can use.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh { get; set; }
}
