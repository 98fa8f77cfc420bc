using Hopline.Engine.Scenes;

namespace Hopline.Engine.Rendering;

/// <summary>Holds the mesh that the object's renderer draws and its colliders can use.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh { get; set; }
}
