/*
 * Checks how MeshDrawOrder.Sort shares a scene's meshes among three lists: still, live and
 * transparent. Tests build their scene inside OneSceneHost.Load, placing objects with Renderer,
 * and then call Passes, which sorts them as seen from an eye and hands back mesh names in draw
 * order. Renderer gives an object and its mesh the same name, so a name in a result stands for the
 * object that made it. The last test calls Sort directly, because it has to pass the same lists
 * twice.
 */
using System.Numerics;
using Hopline.Desktop.Drawing;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Desktop.Tests.Drawing;

public class MeshDrawOrderTests
{
    private static readonly Material Glass = new("Glass") { Transparent = true };

    /// <summary>
    /// The bounds are centred on meshMiddle in the object's own space, so a test can set the mesh's
    /// middle apart from the object's position. The default puts the two together.
    /// </summary>
    private static MeshRenderer Renderer(Scene scene, string name, Vector3 at, Material? material = null, bool isStatic = false, Vector3 meshMiddle = default)
    {
        GameObject gameObject = scene.CreateObject(name);
        gameObject.IsStatic = isStatic;
        gameObject.transform.Position = at;
        gameObject.AddComponent<MeshFilter>().mesh = new Mesh { Name = name, Bounds = new Bounds(meshMiddle, Vector3.One) };
        MeshRenderer renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.material = material;
        return renderer;
    }

    /// <summary>
    /// Transparent entries also carry a distance, which is dropped here: the tests judge it only by
    /// the order it leads to.
    /// </summary>
    private static (string[] Still, string[] Live, string[] Transparent) Passes(HeadlessHost host, Vector3 eye)
    {
        List<(MeshRenderer Renderer, Mesh Mesh)> still = [];
        List<(MeshRenderer Renderer, Mesh Mesh)> live = [];
        List<(MeshRenderer Renderer, Mesh Mesh, float Distance)> transparent = [];
        MeshDrawOrder.Sort(host.Engine, eye, still, live, transparent);
        // Each entry's mesh is its renderer's own.
        Assert.All(still.Concat(live), e => Assert.Same(e.Renderer.GetComponent<MeshFilter>()!.mesh, e.Mesh));
        Assert.All(transparent, e => Assert.Same(e.Renderer.GetComponent<MeshFilter>()!.mesh, e.Mesh));
        return ([.. still.Select(e => e.Mesh.Name)], [.. live.Select(e => e.Mesh.Name)], [.. transparent.Select(e => e.Mesh.Name)]);
    }

    [Fact]
    public void Opaque_meshes_split_into_still_and_live_and_transparent_ones_go_apart_whatever_their_object()
    {
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            Renderer(scene, "ground", Vector3.Zero, isStatic: true);
            Renderer(scene, "character", Vector3.Zero);
            // Unlit and without a material are opaque too.
            Renderer(scene, "tree", Vector3.One, new Material("Bark", ShaderKind.Unlit), isStatic: true);
            Renderer(scene, "rope", Vector3.One);
            // A static object that is transparent must not be kept in the still picture: it is drawn over it.
            Renderer(scene, "static glass", new Vector3(0f, 0f, -5f), Glass, isStatic: true);
            Renderer(scene, "moving glass", new Vector3(0f, 0f, -9f), Glass);
            // This object and the next have a renderer but no mesh to draw, and the last one is
            // inactive. The exact lists below show that all three are skipped, since any of them
            // would add an entry.
            scene.CreateObject("no filter").AddComponent<MeshRenderer>();
            GameObject empty = scene.CreateObject("filter without mesh");
            empty.AddComponent<MeshFilter>();
            empty.AddComponent<MeshRenderer>();
            Renderer(scene, "switched off", Vector3.Zero, isStatic: true).gameObject.SetActive(false);
        });

        (string[] still, string[] live, string[] transparent) = Passes(host, Vector3.Zero);

        Assert.Equal(["ground", "tree"], still);
        Assert.Equal(["character", "rope"], live);
        // From the eye at the origin the moving glass is 9 away and the static glass 5, so the
        // farther one leads although it was created later.
        Assert.Equal(["moving glass", "static glass"], transparent);
    }

    [Fact]
    public void Transparent_meshes_go_far_to_near_by_the_middle_of_their_mesh_in_the_world()
    {
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            // Its object stands nearest, but its mesh lies well behind the object.
            Renderer(scene, "offset far", new Vector3(0f, 0f, -1f), Glass, meshMiddle: new Vector3(0f, 0f, -20f));
            Renderer(scene, "middle", new Vector3(0f, 0f, -8f), Glass);
            Renderer(scene, "near", new Vector3(0f, 0f, -3f), Glass);
            Renderer(scene, "farthest", new Vector3(0f, 0f, -30f), Glass);
        });

        // The distances are 30, 21 (1 for the object plus 20 for its mesh), 8 and 3. Measured to
        // the object alone, "offset far" would be 1 away and come last. From z = -40 they become
        // 10, 19, 32 and 37.
        Assert.Equal(["farthest", "offset far", "middle", "near"], Passes(host, Vector3.Zero).Transparent);
        // From the other side the order turns round.
        Assert.Equal(["near", "middle", "offset far", "farthest"], Passes(host, new Vector3(0f, 0f, -40f)).Transparent);
    }

    [Fact]
    public void Each_frame_starts_from_empty_lists()
    {
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            Renderer(scene, "ground", Vector3.Zero, isStatic: true);
            Renderer(scene, "glass", Vector3.Zero, Glass);
        });
        List<(MeshRenderer Renderer, Mesh Mesh)> still = [];
        List<(MeshRenderer Renderer, Mesh Mesh)> live = [];
        List<(MeshRenderer Renderer, Mesh Mesh, float Distance)> transparent = [];

        MeshDrawOrder.Sort(host.Engine, Vector3.Zero, still, live, transparent);
        // The lists still hold the first call's entries here. If Sort only appended, the counts
        // would be 2, 0 and 2.
        MeshDrawOrder.Sort(host.Engine, Vector3.Zero, still, live, transparent);

        Assert.Equal((1, 0, 1), (still.Count, live.Count, transparent.Count));
    }
}
