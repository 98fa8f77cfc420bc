using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Content.GamePlay;

/// <summary>
/// Keeps the feet volume at the soles of the character's mesh. A graze cuts the feet off and the
/// mesh's lowest point rises; without this the volume would sit inside the ground and report the
/// character standing while it is in the air.
/// </summary>
public sealed class FeetOnMesh : Component
{
    public MeshFilter? body;

    private Mesh? followed;
    private int followedVersion = -1;

    protected override void LateUpdate()
    {
        Mesh? mesh = body?.mesh;
        if (mesh is null || (mesh == followed && mesh.Version == followedVersion))
        {
            return;
        }
        followed = mesh;
        followedVersion = mesh.Version;
        // The characters hang head down in their own frame: the soles are the mesh's highest y.
        transform.LocalPosition = new Vector3(0f, mesh.Bounds.Max.Y, 0f);
    }
}
