/*
 * Checks what MeshCut.SliceIt does to the character, the score and the scene when the rope cuts.
 * CutStage builds the game's scene with a mesh whose vertices stand at known heights, so a test
 * can choose the verdict by its counts, call SliceIt, and read the result at once or after
 * stepping the host. Deaths and Grazes on the stage count the cut's two events. The tests go
 * through the verdict, the two pieces and their lifetimes, shared meshes, streak and fever, the
 * alert, and cuts that are gated, unusable or missing references.
 */
using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Scoring;

namespace Hopline.Tests.Game.Scoring;

public class MeshCutTests
{
    private const int Wallet = 37;
    private const int RunBalance = 80;

    /// <summary>Vertices above, on and below the plane (on the plane counts as below), and what the cut is.</summary>
    public static TheoryData<int, int, int, CutVerdict> Judgements => new()
    {
        { 350, 0, 50, CutVerdict.Graze },
        { 50, 0, 350, CutVerdict.Graze },
        { 250, 0, 150, CutVerdict.RunEnds },
        { 150, 0, 250, CutVerdict.RunEnds },
        { 201, 0, 199, CutVerdict.RunEnds },
        { 199, 0, 201, CutVerdict.RunEnds },
        { 200, 0, 200, CutVerdict.Neither },
        { 300, 0, 0, CutVerdict.Graze },
        { 299, 0, 0, CutVerdict.RunEnds },
        { 0, 0, 300, CutVerdict.Graze },
        { 300, 0, 201, CutVerdict.RunEnds },
        { 200, 100, 100, CutVerdict.Neither },
        { 300, 100, 150, CutVerdict.RunEnds },
    };

    /// <summary>
    /// The rows mark the edges: 300 against 0 is a graze and 299 against 0 ends the run, yet 300
    /// against 201 also ends it, so a big side alone is not enough. An even split is neither. With
    /// 200 above, 100 on and 100 below, the vertices on the plane join the lower side and make it
    /// 200 to 200.
    /// </summary>
    [Theory]
    [MemberData(nameof(Judgements))]
    public void The_vertex_counts_on_each_side_decide_between_a_graze_and_the_end_of_the_run(int above, int onPlane, int below, CutVerdict expected)
    {
        using CutStage stage = CutStage.Build(above, below, onPlane);
        stage.Host.Store.SetInt("highest-Coins", Wallet);
        stage.Host.Store.SetInt("CoinsAdjustment", RunBalance);

        stage.Cut.SliceIt();

        Assert.Equal(expected == CutVerdict.RunEnds ? 1 : 0, stage.Deaths);
        Assert.Equal(expected == CutVerdict.Graze ? 1 : 0, stage.Grazes);
        // The alert shows for a graze and for a run-ending cut, each with its word.
        Assert.Equal(expected != CutVerdict.Neither, stage.Overlay.ActiveSelf);
        // A run-ending cut loses the run's unsettled coins: the balance falls back to the wallet.
        Assert.Equal(expected == CutVerdict.RunEnds ? Wallet : RunBalance, stage.Host.Store.GetInt("CoinsAdjustment", -1));
        Assert.True(stage.Cut.Cut);
        // Both counters are back at zero, so the next cut counts from nothing.
        Assert.Equal((0, 0), (stage.Cut.count1, stage.Cut.count2));
        // Even a cut judged Neither splits the character.
        Assert.NotNull(stage.Clone);
    }

    [Theory]
    [InlineData(350, 50)]
    [InlineData(50, 350)]
    [InlineData(200, 200)]
    public void The_character_keeps_the_bigger_piece_and_the_clone_takes_the_smaller(int above, int below)
    {
        using CutStage stage = CutStage.Build(above, below);
        Vector3 characterPosition = stage.Character.transform.Position;

        stage.Cut.SliceIt();
        GameObject clone = stage.Clone!;
        // Read before the step, because the thrown piece starts moving once the scene runs.
        Assert.Equal(characterPosition + new Vector3(0f, 0.25f, 0f), clone.transform.Position);
        stage.Host.Step();

        // The kept side stays where it was; the other side is pushed a quarter of its distance past
        // the plane (at ±VertexHeight locally, so to ∓VertexHeight / 4 whatever the character's scale).
        Mesh kept = stage.Character.GetComponent<MeshFilter>()!.mesh!;
        Mesh thrown = clone.GetComponent<MeshFilter>()!.mesh!;
        // On a tie the character keeps the piece above the plane.
        bool aboveKept = above >= below;
        // Neither piece loses vertices: the side it does not keep is folded through the plane.
        // With 350 above and 50 below, and h for VertexHeight, the character has 350 at h and its
        // other 50 moved from −h to h/4, while the clone has 50 at −h and 350 moved to −h/4.
        Assert.Equal(Math.Max(above, below), CutStage.CountAt(kept, aboveKept ? CutStage.VertexHeight : -CutStage.VertexHeight));
        Assert.Equal(Math.Min(above, below), CutStage.CountAt(kept, aboveKept ? CutStage.VertexHeight / 4f : -CutStage.VertexHeight / 4f));
        Assert.Equal(Math.Min(above, below), CutStage.CountAt(thrown, aboveKept ? -CutStage.VertexHeight : CutStage.VertexHeight));
        Assert.Equal(Math.Max(above, below), CutStage.CountAt(thrown, aboveKept ? -CutStage.VertexHeight / 4f : CutStage.VertexHeight / 4f));
        // The fold makes the mesh shorter, so bounds left from the whole character would be too
        // large.
        Assert.Equal(kept.Bounds, Bounds.Enclosing(kept.Vertices));

        foreach ((GameObject piece, Mesh mesh) in new[] { (stage.Character, kept), (clone, thrown) })
        {
            MeshCollider? collider = piece.GetComponent<MeshCollider>();
            Assert.NotNull(collider);
            // Each collider follows its own carved mesh, and the capsule of the whole character is
            // gone.
            Assert.Same(mesh, collider.sharedMesh);
            Assert.True(collider.convex);
            Assert.Null(piece.GetComponent<CapsuleCollider>());
            Assert.Equal(MeshCut.CutTag, piece.Tag);
        }
        // The flying piece can neither jump nor report rope hits to the character's bindings.
        Assert.Null(clone.GetComponent<JumpHandler>());
        Assert.Null(clone.GetComponent<RopeCollusionDetection>());
        Assert.NotNull(stage.Character.GetComponent<JumpHandler>());
        // CutStage freezes the character, and the clone has to lose that constraint to be able to
        // fly.
        Assert.Equal(RigidbodyConstraints.None, clone.GetComponent<Rigidbody>()!.constraints);
    }

    [Fact]
    public void The_thrown_piece_flies_left_and_it_and_the_effect_are_gone_after_half_a_second_and_a_second()
    {
        using CutStage stage = CutStage.Build(350, 50);
        stage.Cut.SliceIt();
        // Held in a variable because stage.Clone finds live objects only and would give null once
        // the piece is destroyed.
        GameObject clone = stage.Clone!;
        float startX = clone.transform.Position.X;

        GameObject effect = stage.Effect!;
        Assert.True(effect.ActiveSelf);
        Assert.Same(stage.Cut.cutplane!.transform.Parent, effect.transform.Parent);
        Assert.Equal(stage.Cut.cutplane!.transform.LocalPosition, effect.transform.LocalPosition);
        Assert.Equal(new Vector3(0.1541139f, 0.1541139f, 0.01266113f), effect.transform.LocalScale);
        Assert.True(Quaternion.Dot(EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f)), effect.transform.LocalRotation) > 0.99999f);

        stage.Host.Wait(0.25f);
        Assert.True(clone.transform.Position.X < startX - 0.5f, $"the piece is at x {clone.transform.Position.X}, from {startX}");
        Assert.False(clone.IsDestroyed);

        // 0.55 s after the cut is past the piece's half second but inside the effect's one second;
        // the last wait reaches 1.05 s.
        stage.Host.Wait(0.3f);
        Assert.True(clone.IsDestroyed);
        Assert.False(effect.IsDestroyed);

        stage.Host.Wait(0.5f);
        Assert.True(effect.IsDestroyed);
        Assert.False(stage.Character.IsDestroyed);
    }

    [Fact]
    public void A_cut_never_carves_a_mesh_that_other_objects_share()
    {
        Mesh? first = null;
        Mesh second = CutStage.FixtureMesh(50, 0, 350);
        using CutStage stage = CutStage.Build(350, 50, more: (s, cut) =>
        {
            // Taken here because Build has put the fixture mesh in by now; the other object then
            // refers to the very same mesh.
            first = cut.GetComponent<MeshFilter>()!.mesh;
            s.CreateObject("OtherCharacter").AddComponent<MeshFilter>().mesh = first;
        });
        // Copies, since comparing a mesh with its own array would pass even if the cut had changed
        // it.
        Vector3[] firstBefore = [.. first!.Vertices];
        Vector3[] secondBefore = [.. second.Vertices];
        MeshFilter filter = stage.Character.GetComponent<MeshFilter>()!;

        stage.Cut.SliceIt();
        stage.Host.Step();
        Assert.Equal(firstBefore, first.Vertices);
        Assert.Same(first, stage.Host.FindObject("OtherCharacter").GetComponent<MeshFilter>()!.mesh);

        // A character switch hands the character another shared mesh: the next cut carves a copy of that one.
        filter.mesh = second;
        stage.Cut.SliceIt();
        stage.Host.Step();

        Assert.Equal(secondBefore, second.Vertices);
        Assert.NotSame(second, filter.mesh);
        // Here 350 lie below, so the lower piece is kept and the 50 above move to −VertexHeight /
        // 4. Carving the first mesh's copy again would have left the 350 on the upper side.
        Assert.Equal(350, CutStage.CountAt(filter.mesh!, -CutStage.VertexHeight));
        Assert.Equal(50, CutStage.CountAt(filter.mesh!, -CutStage.VertexHeight / 4f));
    }

    /// <summary>
    /// The three rows are one cut of each verdict: neither, graze and end of the run.
    /// </summary>
    [Theory]
    [InlineData(200, 200)]
    [InlineData(350, 50)]
    [InlineData(250, 150)]
    public void Every_cut_resets_the_streak_and_ends_a_running_fever(int above, int below)
    {
        using CutStage stage = CutStage.Build(above, below);
        // Each value starts away from what a reset gives, so a field the cut leaves alone fails
        // its check.
        stage.Host.Store.SetInt("Coins-increment", 6);
        stage.Host.Store.SetInt("whentoperfectcount", 9);
        PerfectCalculator pc = stage.PC;
        pc.factor = 6;
        pc.perfectSteak = 4;
        pc.WhentogiveFever = 99;
        pc.streakAllow = true;
        pc.FC!.feverCount = 3;

        stage.Cut.SliceIt();

        Assert.Equal(1, stage.Host.Store.GetInt("Coins-increment", -1));
        Assert.Equal(0, stage.Host.Store.GetInt("whentoperfectcount", -1));
        Assert.Equal((0, 0), (pc.factor, pc.perfectSteak));
        // The seeded 99 lies outside this range, so passing means a new threshold was set.
        Assert.InRange(pc.WhentogiveFever, 5, 6);
        Assert.False(pc.streakAllow);
        Assert.Equal(0, pc.FC.feverCount);
        Assert.True(stage.Cut.Cut);
    }

    /// <summary>Tutorial, Permission, Experiment, and whether the hit raises death.</summary>
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, false, 1)]
    [InlineData(false, true, false, 0)]
    [InlineData(false, false, true, 0)]
    public void Outside_a_permitted_experiment_nothing_is_cut_and_in_the_tutorial_a_hit_only_raises_death(bool tutorial, bool permission, bool experiment, int deaths)
    {
        using CutStage stage = CutStage.Build(250, 150);
        MeshCut cut = stage.Cut;
        cut.Tutorial = tutorial;
        cut.setPermission(permission);
        // Build has already switched the experiment on, so the rows must set it themselves, off
        // included.
        cut.setExperiment(experiment);
        stage.Host.Store.SetInt("Coins-increment", 6);
        stage.Host.Store.SetInt("CoinsAdjustment", RunBalance);
        Mesh mesh = cut.GetComponent<MeshFilter>()!.mesh!;
        Vector3[] before = [.. mesh.Vertices];

        // The 250 to 150 split would end the run if it were cut, so a death count of 0 comes from
        // the gate and not from the verdict.
        cut.SliceIt();
        stage.Host.Step();

        Assert.Equal(deaths, stage.Deaths);
        Assert.Equal(0, stage.Grazes);
        Assert.Same(mesh, cut.GetComponent<MeshFilter>()!.mesh);
        Assert.Equal(before, mesh.Vertices);
        Assert.Null(stage.Clone);
        Assert.False(cut.Cut);
        Assert.Equal(6, stage.Host.Store.GetInt("Coins-increment", -1));
        Assert.Equal(RunBalance, stage.Host.Store.GetInt("CoinsAdjustment", -1));
        // A real cut swaps the capsule for a mesh collider, so its presence shows that the
        // collider step was skipped too.
        Assert.NotNull(cut.GetComponent<CapsuleCollider>());
    }

    [Fact]
    public void A_graze_while_the_revive_panel_is_shown_still_slices_but_shows_no_alert()
    {
        using CutStage stage = CutStage.Build(350, 50);
        stage.Revive.SetActive(true);
        float restingAlpha = stage.RightAlert.color.A;

        stage.Cut.SliceIt();
        stage.Host.Wait(0.7f);

        Assert.True(stage.Cut.Cut);
        Assert.Equal(0, stage.Grazes);
        Assert.False(stage.Overlay.ActiveSelf);
        Assert.Equal(restingAlpha, stage.RightAlert.color.A);
        Assert.Equal(350, CutStage.CountAt(stage.Character.GetComponent<MeshFilter>()!.mesh!, CutStage.VertexHeight));
    }

    [Fact]
    public void A_graze_flashes_the_right_alert_twice_and_leaves_it_faint()
    {
        using CutStage stage = CutStage.Build(350, 50);
        stage.Cut.SliceIt();

        var alphas = new List<float> { stage.RightAlert.color.A };
        for (int frame = 0; frame < 45; frame++)
        {
            stage.Host.Step();
            alphas.Add(stage.RightAlert.color.A);
        }

        // Turning points of the alpha: up to 0.45, down to 0.1, up to 0.45, and it ends at 0.1.
        var turns = new List<float>();
        for (int i = 1; i + 1 < alphas.Count; i++)
        {
            // A sign change between neighbouring slopes marks a turn: 0.40, 0.45, 0.40 gives 0.05
            // × −0.05 < 0. Flat stretches give 0 and are not counted.
            if ((alphas[i] - alphas[i - 1]) * (alphas[i + 1] - alphas[i]) < 0f)
            {
                turns.Add(alphas[i]);
            }
        }
        Assert.Equal([0.45f, 0.1f, 0.45f], turns.Select(a => MathF.Round(a, 3)));
        Assert.Equal(0.1f, alphas[^1], 3);
        int firstPeak = alphas.IndexOf(turns[0]);
        // Six frames are 0.1 s, the length of the first rise, with one frame of slack either way.
        Assert.InRange(firstPeak, 5, 7);
    }

    /// <summary>Cut planes the cut cannot use: none, too few vertices, vertices 40, 20 and 0 in a line.</summary>
    public static TheoryData<string, Mesh?> UnusablePlanes => new()
    {
        { "none", null },
        { "forty vertices", CutStage.Grid(8, 5) },
        { "in a line", CutStage.Grid(41, 1) },
    };

    /// <summary>
    /// Grid(8, 5) has 40 vertices, so its last index is 39 and vertex 40 does not exist. Grid(41,
    /// 1) has vertices 0, 20 and 40 in one row, and three points in a line give no plane normal.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusablePlanes))]
    public void An_unusable_cutting_plane_leaves_the_character_whole_with_one_log_line(string plane, Mesh? planeMesh)
    {
        using CutStage stage = CutStage.Build(250, 150, more: (s, cut) =>
        {
            if (planeMesh is null)
            {
                cut.cutplane = null;
            }
            else
            {
                cut.cutplane!.GetComponent<MeshFilter>()!.mesh = planeMesh;
            }
        });
        Mesh mesh = stage.Character.GetComponent<MeshFilter>()!.mesh!;
        Vector3[] before = [.. mesh.Vertices];

        stage.Cut.SliceIt();
        stage.Host.Step();

        Assert.Single(stage.Host.LogLines, l => l.Contains("MeshCut") && l.Contains("not cut"));
        Assert.True(mesh.Vertices.SequenceEqual(before), $"a cut with the '{plane}' plane changed the mesh");
        Assert.Null(stage.Clone);
        // 250 against 150 would end the run, so two zeros mean the verdict was skipped along with
        // the carving.
        Assert.Equal((0, 0), (stage.Deaths, stage.Grazes));
        // The rope did hit: the streak is reset all the same.
        Assert.Equal(1, stage.Host.Store.GetInt("Coins-increment", -1));
    }

    [Fact]
    public void A_cut_without_its_optional_references_still_ends_the_run_and_cleans_up()
    {
        using CutStage stage = CutStage.Build(250, 150, more: (_, cut) =>
        {
            cut.gm = null;
            cut.PC = null;
            cut.UT = null;
            cut.particle = null;
            cut.RedAlertLeft = null;
            cut.RedAlertRight = null;
        });

        stage.Cut.SliceIt();
        GameObject clone = stage.Clone!;
        stage.Host.Wait(0.55f);

        Assert.Equal(1, stage.Deaths);
        Assert.True(clone.IsDestroyed);
        // Assert.Single expects one line that names the missing references together; RedAlert
        // stands for both the left and the right one.
        string line = Assert.Single(stage.Host.LogLines, l => l.Contains("MeshCut"));
        foreach (string reference in new[] { "PC", "UT", "gm", "particle", "RedAlert" })
        {
            Assert.Contains(reference, line);
        }
    }
}
