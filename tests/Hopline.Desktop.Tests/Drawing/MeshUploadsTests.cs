/*
 * Checks how MeshUploads decides, at each use of a mesh, whether its copy is made for the first
 * time, reused, refilled in place or made anew, and when an unused copy is freed. The tests judge
 * by the MeshUpload value that Use hands out and by the identity of the entry it returns. They
 * start from Quad, and where the kind of change matters they take it by name from Changes. Frames
 * are driven by hand: Use or KeepInUse marks a mesh as needed, then EndFrame closes the frame and
 * passes what it frees to a callback.
 */
using System.Numerics;
using Hopline.Desktop.Drawing;
using Hopline.Engine.Rendering;

namespace Hopline.Desktop.Tests.Drawing;

public class MeshUploadsTests
{
    /// <summary>A quad of four corners in two triangles, with normals and picture coordinates.</summary>
    private static Mesh Quad(string name = "Quad") => new()
    {
        Name = name,
        Vertices = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f)],
        Triangles = [0, 1, 2, 0, 2, 3],
        Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        Uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
    };

    /// <summary>
    /// The changes are keyed by name because an attribute argument cannot hold a delegate. A name
    /// in a row below must match its key exactly, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action<Mesh>> Changes = new()
    {
        ["vertices moved"] = m => m.Vertices = [.. m.Vertices.Select(v => v + Vector3.UnitY)],
        ["vertices edited in place"] = m => { m.Vertices[2] = new Vector3(2f, 2f, 0f); m.MarkChanged(); },
        ["normals turned"] = m => m.Normals = [.. m.Normals.Select(_ => Vector3.UnitY)],
        ["picture coordinates moved"] = m => m.Uv = [.. m.Uv.Select(uv => uv * 0.5f)],
        ["colours changed"] = m => m.Colors = [Color.Red, Color.Red, Color.Red, Color.Red],
        ["same triangles given again"] = m => m.Triangles = [0, 1, 2, 0, 2, 3],
        ["triangles turned"] = m => m.Triangles = [0, 2, 1, 0, 3, 2],
        // A copy that kept the mesh's own array would see no change here.
        ["triangles edited in place"] = m => { m.Triangles[1] = 3; m.MarkChanged(); },
        ["a triangle fewer"] = m => m.Triangles = [0, 1, 2],
        ["a vertex more"] = m => { m.Vertices = [.. m.Vertices, Vector3.One]; m.Normals = [.. m.Normals, Vector3.UnitZ]; },
        ["colours taken away"] = m => m.Colors = [],
        ["colours given"] = m => m.Colors = [Color.Red, Color.Green, Color.Blue, Color.White],
        ["emptied"] = m => { m.Triangles = []; m.Vertices = []; },
    };

    /// <summary>
    /// The rows show the rule: a refill needs the same triangle indices, the same number of
    /// vertices and colours either present both times or absent both times. Equal triangles given
    /// in a new array still allow a refill, so the indices are compared by content and not by
    /// array.
    /// </summary>
    [Theory]
    [InlineData("vertices moved", false, nameof(MeshUpload.InPlace))]
    [InlineData("vertices edited in place", false, nameof(MeshUpload.InPlace))]
    [InlineData("normals turned", false, nameof(MeshUpload.InPlace))]
    [InlineData("picture coordinates moved", false, nameof(MeshUpload.InPlace))]
    [InlineData("colours changed", true, nameof(MeshUpload.InPlace))]
    [InlineData("same triangles given again", false, nameof(MeshUpload.InPlace))]
    [InlineData("triangles turned", false, nameof(MeshUpload.Anew))]
    [InlineData("triangles edited in place", false, nameof(MeshUpload.Anew))]
    [InlineData("a triangle fewer", false, nameof(MeshUpload.Anew))]
    [InlineData("a vertex more", false, nameof(MeshUpload.Anew))]
    [InlineData("colours taken away", true, nameof(MeshUpload.Anew))]
    [InlineData("colours given", false, nameof(MeshUpload.Anew))]
    [InlineData("emptied", false, nameof(MeshUpload.Anew))]
    public void A_changed_mesh_is_refilled_when_only_its_numbers_moved_and_made_anew_when_its_shape_changed(string change, bool coloured, string expected)
    {
        var uploads = new MeshUploads<UploadedMesh>();
        Mesh mesh = Quad();
        // Colours must be there before the first use, so that "colours changed" swaps four for
        // four and "colours taken away" goes from four to none. Without this the first would be
        // the same case as "colours given", which expects a new copy.
        if (coloured)
        {
            mesh.Colors = [Color.White, Color.White, Color.White, Color.White];
        }
        UploadedMesh first = uploads.Use(mesh, out MeshUpload firstUpload);

        Changes[change](mesh);
        UploadedMesh again = uploads.Use(mesh, out MeshUpload upload);
        // Nothing changes between the second and third use, so Current shows that the second one
        // recorded the mesh's new state. Otherwise one change would cause an upload in each later
        // frame.
        uploads.Use(mesh, out MeshUpload thereafter);

        Assert.Equal((MeshUpload.First, Enum.Parse<MeshUpload>(expected), MeshUpload.Current), (firstUpload, upload, thereafter));
        // The mesh keeps its one entry: its old copy is refilled or replaced, not left beside a new one.
        Assert.Same(first, again);
        Assert.Equal(1, uploads.Count);
    }

    [Fact]
    public void Two_meshes_alike_in_name_and_content_have_a_copy_each_and_a_change_to_one_leaves_the_other()
    {
        var uploads = new MeshUploads<UploadedMesh>();
        Mesh left = Quad("Leaf");
        Mesh right = Quad("Leaf");

        UploadedMesh leftEntry = uploads.Use(left, out MeshUpload leftUpload);
        UploadedMesh rightEntry = uploads.Use(right, out MeshUpload rightUpload);
        // Losing a triangle changes the shape, so the left mesh needs a new copy. The right one
        // must stay current, which would fail if entries were looked up by name or shared between
        // equal meshes.
        left.Triangles = [0, 1, 2];
        uploads.Use(left, out MeshUpload leftChanged);
        uploads.Use(right, out MeshUpload rightAfter);

        Assert.NotSame(leftEntry, rightEntry);
        Assert.Equal((MeshUpload.First, MeshUpload.First), (leftUpload, rightUpload));
        Assert.Equal((MeshUpload.Anew, MeshUpload.Current), (leftChanged, rightAfter));
        Assert.Equal(2, uploads.Count);
    }

    [Fact]
    public void A_mesh_drawn_frame_after_frame_without_change_is_reused()
    {
        var uploads = new MeshUploads<UploadedMesh>();
        Mesh mesh = Quad();
        // This use reports First, so it is kept out of the list, which may hold only Current.
        uploads.Use(mesh, out _);
        var seen = new List<MeshUpload>();

        for (int frame = 0; frame < 5; frame++)
        {
            uploads.Use(mesh, out MeshUpload upload);
            seen.Add(upload);
            uploads.EndFrame(_ => Assert.Fail("a mesh drawn every frame was freed"));
        }

        Assert.All(seen, upload => Assert.Equal(MeshUpload.Current, upload));
    }

    /// <summary>A copy that holds nothing on the card, as a mesh whose triangles could not be drawn.</summary>
    private sealed class EmptyCopy : UploadedMesh
    {
        /// <summary>
        /// With this false, Use finds nothing to refill even though the mesh keeps its shape. Moved
        /// vertices alone would otherwise give InPlace, as the rows above show.
        /// </summary>
        protected override bool IsOnCard => false;
    }

    [Fact]
    public void A_copy_that_holds_nothing_is_made_anew_rather_than_refilled()
    {
        var uploads = new MeshUploads<EmptyCopy>();
        Mesh mesh = Quad();
        uploads.Use(mesh, out _);

        Changes["vertices moved"](mesh);
        uploads.Use(mesh, out MeshUpload upload);

        Assert.Equal(MeshUpload.Anew, upload);
    }

    [Fact]
    public void A_copy_undrawn_for_longer_than_the_sweep_keeps_is_freed_once_and_a_later_draw_makes_it_first_again()
    {
        var uploads = new MeshUploads<UploadedMesh>();
        Mesh gone = Quad("gone");
        Mesh kept = Quad("kept");
        UploadedMesh goneEntry = uploads.Use(gone, out _);
        uploads.Use(kept, out _);
        var freed = new List<UploadedMesh>();

        // With N for FramesKeptUnused, the undrawn copy must outlast N calls to EndFrame after its
        // last use and be freed by call N + 1, which follows the loop.
        for (int frame = 0; frame < UnusedSweep<Mesh>.FramesKeptUnused; frame++)
        {
            // A kept picture stands in for this one: it counts as drawn.
            uploads.KeepInUse(kept);
            uploads.EndFrame(freed.Add);
        }
        Assert.Empty(freed);
        uploads.KeepInUse(kept);
        uploads.EndFrame(freed.Add);
        // One call more shows that the freed entry is not handed out a second time. The kept mesh
        // is not marked for this frame, yet it stays, since a single missed frame is far from the
        // limit.
        uploads.EndFrame(freed.Add);

        Assert.Equal([goneEntry], freed);
        Assert.Equal(1, uploads.Count);
        // The mesh itself has not changed, so First can only mean that its entry was removed along
        // with the copy.
        uploads.Use(gone, out MeshUpload upload);
        Assert.Equal(MeshUpload.First, upload);
    }

    [Fact]
    public void Keeping_in_use_a_mesh_never_drawn_makes_no_entry()
    {
        var uploads = new MeshUploads<UploadedMesh>();

        // KeepInUse only prolongs an entry that Use has made. An entry made here would stand for a
        // copy that was never uploaded.
        uploads.KeepInUse(Quad());

        Assert.Equal(0, uploads.Count);
    }
}
