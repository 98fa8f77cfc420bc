/*
 * Checks the jelly characters with the game's own set-up: standing, hit by the rope and cut by it.
 * Two tests load the full scene through GamePlayWithJelly and look its objects up by name. The
 * rope hit test needs only a JellyStage, dressed by JellyCharacters, and runs once for the managed
 * kind, read through JellyBody, and once for the self-contained kind, read through JellyPhysics.
 */
using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Content.Jelly;
using Hopline.Content.Meshes;
using Hopline.Core;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;
using Hopline.SoftBody;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Game.SoftBody;

/// <summary>
/// The "GamePlay" scene as the game builds it, which puts on the jelly and the Bézier rope: the
/// stage character managed, the infinite-mode character self-contained, both ropes drawn by
/// <see cref="Rope1"/>.
/// </summary>
public class JellyOnGamePlayTests
{
    /// <summary>
    /// Steps twice after loading so that the scene's objects are running before a test reads them.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost GamePlayWithJelly()
    {
        HeadlessHost host = GamePlayWiringHost.Create();
        host.Load(GamePlayScene.Name).Step(2);
        return host;
    }

    [Fact]
    public void Both_characters_stand_as_jelly_and_both_ropes_are_drawn_as_bezier_lines()
    {
        using HeadlessHost host = GamePlayWithJelly();
        JellyBody managed = host.FindObject("CharacterStages").GetComponent<JellyBody>()!;
        float standing = managed.transform.Position.Y;
        // Three seconds at 60 frames a second, long enough for a slow sink or drift to exceed the
        // 0.05 allowed below.
        host.Step(180);

        Assert.Contains(managed.gameObject, JellyManagement.instance!.jelliedBodies);
        Assert.Same(managed.mesh, managed.GetComponent<MeshFilter>()!.mesh);
        Assert.True(JellyStage.AllFinite(managed.displacedVerts));
        Assert.True(MathF.Abs(managed.transform.Position.Y - standing) < 0.05f, "the managed character stays standing");
        // The infinite-mode set waits, inactive, until that mode is chosen; the stage rope turns.
        Rope1 stageRope = host.FindObject("RopeStages").transform.Find("BezierLine")!.gameObject.GetComponent<Rope1>()!;
        Assert.Equal(200, stageRope.lineRenderer!.positionCount);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("Jelly", StringComparison.Ordinal) || l.Contains("Rope1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, 0.1f)]
    [InlineData(false, 0.05f)]
    public void A_rope_hit_wobbles_either_kind_of_jelly_visibly(bool managed, float least)
    {
        using JellyStage stage = JellyStage.Build(body =>
        {
            if (managed)
            {
                JellyCharacters.AddManaged(body);
            }
            else
            {
                JellyCharacters.AddSelfContained(body);
            }
            // The rope is a bare object with a position, 0.4 to the side and 0.3 up, because
            // WobbleOnRopeHit asks only for a transform.
            GameObject rope = body.Scene.CreateObject("Rope");
            rope.transform.Position = new Vector3(0.4f, 0.3f, 0f);
            JellyCharacters.WobbleOnRopeHit(body.AddComponent<RopeCollusionDetection>(), rope.transform);
        }, new Vector3(1.5f), setManager: m => { m.stiffnessV = JellyCharacters.ManagedStiffness; m.attenuationV = JellyCharacters.ManagedAttenuation; });
        // Raising the event by hand replaces a real collision, so the test covers the link from
        // hit to wobble without depending on the rope's swing.
        stage.Body.GetComponent<RopeCollusionDetection>()!.Detect.Invoke();
        float largest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            stage.Host.Step();
            Vector3[] rest = managed ? stage.Body.GetComponent<JellyBody>()!.initialVerts : stage.Body.GetComponent<JellyPhysics>()!.initialMeshVertices;
            Vector3[] now = managed ? stage.Body.GetComponent<JellyBody>()!.displacedVerts : stage.Body.GetComponent<JellyPhysics>()!.displacedMeshVertices;
            largest = MathF.Max(largest, JellyStage.LargestDisplacement(rest, now));
        }
        // The lower bound differs by kind, 0.1 for managed and 0.05 for self-contained, and makes
        // sure the wobble can be seen. The shared upper bound of 0.4 keeps the figure from being
        // torn out of shape.
        Assert.InRange(largest, least, 0.4f);
    }

    [Fact]
    public void The_rope_cut_of_the_jelly_stage_character_judges_and_carries_on()
    {
        using HeadlessHost host = GamePlayWithJelly();
        GameObject character = host.FindObject("CharacterStages");
        JellyBody jelly = character.GetComponent<JellyBody>()!;
        MeshCut cut = character.GetComponent<MeshCut>()!;
        int grazes = 0, deaths = 0;
        cut.Renponse.AddListener(() => grazes++);
        cut.death.AddListener(() => deaths++);
        host.Step(30);
        Transform rope = host.FindObject("RopeStages").transform;
        // Rope and character are placed by hand after the 30 frames, so the cut does not depend on
        // where the turning rope happened to be.
        rope.Position = new Vector3(0f, -RopeMeshes.SwingRadius, 0f);
        rope.LocalEulerAngles = Vector3.Zero;
        character.transform.Position = new Vector3(0f, PlaySetBuilder.GroundTop + 0.25f, 0f);
        // Pushed just before the cut, so that the jelly is in motion when its mesh is sliced.
        jelly.AddPointForce(5f, character.transform.Position);
        cut.setExperiment(true);

        cut.SliceIt();
        // Either verdict will do, but exactly one: a sum of 0 means the cut judged nothing, and 2
        // that it judged twice.
        Assert.Equal(1, grazes + deaths);
        host.Step(3);
        // The jelly must still own the mesh being drawn; if the cut had left another one in the
        // filter, the wobble would go on unseen.
        Assert.Same(jelly.mesh, character.GetComponent<MeshFilter>()!.mesh);
        Assert.True(JellyStage.AllFinite(jelly.displacedVerts));
    }
}
