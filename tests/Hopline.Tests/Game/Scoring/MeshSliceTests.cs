using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;
using Triangle = Hopline.Scoring.MeshSlice.Triangle;

namespace Hopline.Tests.Game.Scoring;

public class MeshSliceTests
{
    private const string SceneName = "BladeStage";

    /// <summary>A level plane at height y, its positive side above.</summary>
    private static CutPlane Level(float y)
    {
        Assert.True(CutPlane.TryThrough(new Vector3(0f, y, 0f), new Vector3(0f, y, 1f), new Vector3(1f, y, 0f), out CutPlane plane));
        Assert.True(plane.Normal.Y > 0.99f);
        return plane;
    }

    [Fact]
    public void A_crossed_box_splits_into_two_closed_sides_facing_as_the_box_did()
    {
        Mesh box = Shapes.Box(Vector3.One, Color.White);
        List<Triangle> above = [], below = [];
        Assert.True(MeshSlice.Split(box, Matrix4x4.CreateTranslation(0f, 0.5f, 0f), Level(0.7f), above, below));
        Assert.All(above, t => Assert.True(Math.Min(t.v1.Y, Math.Min(t.v2.Y, t.v3.Y)) >= 0.7f - 1e-4f));
        Assert.All(below, t => Assert.True(Math.Max(t.v1.Y, Math.Max(t.v2.Y, t.v3.Y)) <= 0.7f + 1e-4f));
        // Every piece of a side face still faces out of the box.
        foreach (Triangle t in above.Concat(below))
        {
            Vector3 centre = (t.v1 + t.v2 + t.v3) / 3f - new Vector3(0f, 0.5f, 0f);
            Assert.True(Vector3.Dot(t.Normal, centre) > 0f);
        }
    }

    [Theory]
    [InlineData(3f)]   // above the whole mesh
    [InlineData(-3f)]  // below it
    public void A_plane_that_misses_cuts_nothing(float y)
    {
        List<Triangle> above = [], below = [];
        Assert.False(MeshSlice.Split(Shapes.Box(Vector3.One, Color.White), Matrix4x4.Identity, Level(y), above, below));
    }

    [Fact]
    public void A_triangle_meeting_the_plane_in_one_point_cancels_the_whole_cut()
    {
        // The second triangle's corner lies exactly on the plane while its other corners are below.
        var mesh = new Mesh
        {
            Vertices = [new(0f, -1f, 0f), new(1f, 1f, 0f), new(0f, 1f, 1f), new(3f, 0f, 0f), new(4f, -1f, 0f), new(3f, -1f, 1f)],
            Triangles = [0, 1, 2, 3, 4, 5],
        };
        List<Triangle> above = [], below = [];
        Assert.False(MeshSlice.Split(mesh, Matrix4x4.Identity, Level(0f), above, below));
        Assert.Empty(above);
        Assert.Empty(below);
    }

    [Theory]
    // q0, q1 the cut points; the corners below make the four-point list (q0, q1, q2, q3).
    [InlineData(0f, 1f, true)]   // dot(q0 − q1, q2 − q3) ≥ 0: (q0, q2, q3) and (q0, q3, q1)
    [InlineData(1f, 0f, false)]  // < 0: (q0, q3, q2) and (q0, q2, q1)
    public void The_four_point_side_is_split_by_the_sign_of_its_diagonals(float q2z, float q3z, bool first)
    {
        var q0 = new Vector3(0f, 0f, 0f);
        var q1 = new Vector3(0f, 0f, 1f);
        var q2 = new Vector3(0.2f, -1f, q2z);
        var q3 = new Vector3(0.2f, -1f, q3z);
        Assert.Equal(first, Vector3.Dot(q0 - q1, q2 - q3) >= 0f);
        var whole = new Triangle(new Vector3(0f, 1f, 0.5f), q2, q3);
        List<Triangle> above = [], below = [];
        MeshSlice.SplitTriangle(whole, q0, q1, Level(0f), above, below);

        Assert.Equal([new Triangle(q1, q0, whole.v1).Facing(whole.Normal)], above);
        Triangle[] expected = first
            ? [new Triangle(q0, q2, q3).Facing(whole.Normal), new Triangle(q0, q3, q1).Facing(whole.Normal)]
            : [new Triangle(q0, q3, q2).Facing(whole.Normal), new Triangle(q0, q2, q1).Facing(whole.Normal)];
        Assert.Equal(expected, below);
        Assert.All(above.Concat(below), t => Assert.True(Vector3.Dot(t.Normal, whole.Normal) >= 0f));
    }

    [Fact]
    public void MatchDirection_reverses_the_winding_unless_the_normal_points_the_given_way()
    {
        var t = new Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ);   // normal −y
        Triangle kept = t.Facing(-Vector3.UnitY);
        Triangle turned = t.Facing(Vector3.UnitY);
        Assert.Equal(t, kept);
        Assert.Equal(new Triangle(Vector3.UnitZ, Vector3.UnitX, Vector3.Zero), turned);
        Assert.True(turned.Normal.Y > 0f);
        Assert.Equal(new Triangle(Vector3.UnitZ, Vector3.UnitX, Vector3.Zero), t.Facing(Vector3.UnitX));  // at right angles: reversed
    }

    [Fact]
    public void The_blade_cuts_a_Sliceable_it_passes_into_two_thrown_pieces_and_passes_the_pieces_by()
    {
        using HeadlessHost host = Stage(out GameObject blade, "Sliceable");
        Sweep(host, blade, from: 3f, to: -3f);

        Assert.Null(host.Engine.Find("Sliceable"));
        List<GameObject> pieces = Pieces(host);
        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p =>
        {
            Assert.Equal("Sliceable", p.Tag);
            Assert.Equal(MeshSlice.PieceName, p.Name);
            Assert.True(p.GetComponent<MeshCollider>() is { convex: true });
            Assert.NotNull(p.GetComponent<Rigidbody>());
            Assert.Equal("Prop", p.GetComponent<MeshRenderer>()!.material!.Name);
        });
        // The positive piece is thrown up by the explosion (from its start at the origin); the other only falls.
        float[] heights = pieces.Select(p => p.transform.Position.Y).Order().ToArray();
        Assert.True(heights[1] > 1f, $"the thrown piece rose only to {heights[1]}");
        Assert.True(heights[0] < 0f);

        Sweep(host, blade, from: -3f, to: 3f);
        Assert.Equal(2, Pieces(host).Count);
    }

    [Theory]
    [InlineData("Box")]
    [InlineData("sliceable")]
    [InlineData("Sliceable(Clone)")]
    public void The_blade_leaves_objects_of_any_other_name_whole(string name)
    {
        using HeadlessHost host = Stage(out GameObject blade, name);
        Sweep(host, blade, from: 3f, to: -3f);
        Assert.NotNull(host.Engine.Find(name));
        Assert.Empty(Pieces(host));
    }

    private static List<GameObject> Pieces(HeadlessHost host) =>
        host.ActiveScene!.AllObjects.Where(o => o.Name == MeshSlice.PieceName && !o.IsDestroyed).ToList();

    /// <summary>A blade along z with its markers at its ends, and one object to cut standing at the origin.</summary>
    private static HeadlessHost Stage(out GameObject blade, string targetName)
    {
        var host = new HeadlessHost(scenes => scenes.Register(SceneName, scene =>
        {
            GameObject b = scene.CreateObject("Blade");
            b.transform.Position = new Vector3(3f, 0.3f, 0f);
            BoxCollider edge = b.AddComponent<BoxCollider>();
            edge.isTrigger = true;
            edge.size = new Vector3(0.05f, 0.05f, 3f);
            b.AddComponent<Rigidbody>().isKinematic = true;
            GameObject top = b.CreateChild("Top");
            top.transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
            GameObject bottom = b.CreateChild("Bottom");
            bottom.transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
            MeshSlice slice = b.AddComponent<MeshSlice>();
            slice.top = top.transform;
            slice.bottom = bottom.transform;

            GameObject target = scene.CreateObject(targetName);
            // The mesh sits on a child, as on a model: the blade looks below the object for it.
            GameObject look = target.CreateChild("Look");
            look.AddComponent<MeshFilter>().mesh = Shapes.Box(Vector3.One, Color.White);
            look.AddComponent<MeshRenderer>().material = new Material("Prop");
            target.AddComponent<BoxCollider>().size = Vector3.One;
        }));
        host.Load(SceneName).Step(2);
        blade = host.FindObject("Blade");
        return host;
    }

    /// <summary>Moves the blade along x with a slight fall, so the cut is slanted, a little each frame.</summary>
    private static void Sweep(HeadlessHost host, GameObject blade, float from, float to)
    {
        for (int i = 0; i <= 60; i++)
        {
            float x = from + (to - from) * i / 60f;
            blade.transform.Position = new Vector3(x, 0.3f - 0.05f * x * MathF.Sign(to - from), 0f);
            host.Step();
        }
        host.Step(2);
    }
}
