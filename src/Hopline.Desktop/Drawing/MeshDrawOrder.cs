using System.Numerics;
using Hopline.Engine;
using Hopline.Engine.Rendering;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// Sorts a frame's mesh renderers into the scene's passes: opaque ones, the still (on static
/// objects, which a kept picture may stand in for) apart from the live, and transparent ones far
/// to near by the middle of their mesh, to be drawn after every opaque one. A renderer without a
/// mesh draws nothing.
/// </summary>
internal static class MeshDrawOrder
{
    public static void Sort(GameEngine engine, Vector3 eye, List<(MeshRenderer Renderer, Mesh Mesh)> stillOpaque,
        List<(MeshRenderer Renderer, Mesh Mesh)> liveOpaque, List<(MeshRenderer Renderer, Mesh Mesh, float Distance)> transparent)
    {
        stillOpaque.Clear();
        liveOpaque.Clear();
        transparent.Clear();
        foreach (MeshRenderer renderer in engine.FindObjectsOfType<MeshRenderer>())
        {
            if (renderer.GetComponent<MeshFilter>() is not { mesh: Mesh mesh })
            {
                continue;
            }
            if (renderer.material is { Transparent: true })
            {
                Vector3 center = Vector3.Transform(mesh.Bounds.Center, renderer.transform.LocalToWorld);
                transparent.Add((renderer, mesh, Vector3.DistanceSquared(center, eye)));
                continue;
            }
            (renderer.gameObject.IsStatic ? stillOpaque : liveOpaque).Add((renderer, mesh));
        }
        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
    }
}
