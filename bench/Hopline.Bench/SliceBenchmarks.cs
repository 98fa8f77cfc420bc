using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopline.Analytics;
using Hopline.Content.Meshes;
using Hopline.Core;
using Hopline.Platform.Physics;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.Testing;
using Hopline.Platform.UI;
using Hopline.Scoring;

namespace Hopline.Bench;

/// <summary>
/// One rope cut of a game character (about 500 vertices) near its feet: a graze, the fullest
/// path (clone, swap, colliders, fling, alert flash, effect). Each call cuts the whole, uncut
/// character; the set-up and the end of the frame that removes the pieces are not measured.
/// Target: at most 0.5 ms.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(200)]
[WarmupCount(20)]
public class SliceBenchmarks
{
    /// <summary>Height of the cut above the character's soles, in world units (the character is 2 tall).</summary>
    private const float CutHeight = 0.2f;

    private HeadlessHost host = null!;
    private MeshCut cut = null!;
    private MeshFilter filter = null!;
    private GameManager gm = null!;
    private Vector3[] wholeCharacter = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(scenes => scenes.Register("GamePlay", BuildScene));
        host.Load("GamePlay").Step();
        cut = host.Find<MeshCut>();
        filter = cut.GetComponent<MeshFilter>()!;
        gm = host.Find<GameManager>();
        wholeCharacter = [.. filter.mesh!.Vertices];

        // One cut first, so every measured cut finds the character as later cuts do (its own mesh, a
        // mesh collider), and a check that the cut measured is the graze it is meant to be.
        int grazes = 0;
        cut.Renponse.AddListener(() => grazes++);
        PutTheCharacterTogether();
        cut.SliceIt();
        RemoveThePieces();
        if (grazes != 1 || wholeCharacter.Length < 400)
        {
            throw new InvalidOperationException($"The benchmark's cut of {wholeCharacter.Length} vertices is not a graze.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [IterationSetup]
    public void PutTheCharacterTogether()
    {
        cut.setExperiment(true);
        Vector3[] vertices = filter.mesh!.Vertices;
        Array.Copy(wholeCharacter, vertices, vertices.Length);
        filter.mesh.MarkChanged();
    }

    [Benchmark]
    public void SliceIt() => cut.SliceIt();

    [IterationCleanup]
    public void RemoveThePieces()
    {
        foreach (GameObject o in host.ActiveScene!.AllObjects.Where(o => o.Name.EndsWith("(Clone)", StringComparison.Ordinal)).ToList())
        {
            o.Destroy();
        }
        gm.StopAllCoroutines();
        host.Engine.Step(0f);
    }

    private static void BuildScene(Scene s)
    {
        GameObject managers = s.CreateObject("Managers");
        GameManager manager = managers.AddComponent<GameManager>();
        PerfectCalculator pc = managers.AddComponent<PerfectCalculator>();
        pc.FC = managers.AddComponent<FeverCount>();
        UserTracking ut = managers.AddComponent<UserTracking>();

        GameObject rope = s.CreateObject("Rope");
        rope.transform.Position = new Vector3(0f, CutHeight, 0f);
        GameObject plane = rope.CreateChild("CuttingPlane");
        plane.AddComponent<MeshFilter>().mesh = RopeMeshes.CuttingPlane();

        GameObject character = s.CreateObject("Character");
        character.AddComponent<MeshFilter>().mesh = CharacterMeshes.Build(0);
        character.AddComponent<MeshRenderer>().material = new Material("Skin");
        Rigidbody body = character.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeAll;
        character.AddComponent<CapsuleCollider>();
        character.AddComponent<JumpHandler>().rig = body;
        character.AddComponent<RopeCollusionDetection>();

        GameObject overlay = s.CreateObject("AlertOverlay");
        Image left = overlay.CreateChild("RedAlertLeft").AddComponent<Image>();
        Image right = overlay.CreateChild("RedAlertRight").AddComponent<Image>();
        overlay.SetActive(false);

        GameObject sparks = s.CreateObject("CutSparks");
        sparks.AddComponent<ParticleSystem>();
        sparks.SetActive(false);

        MeshCut meshCut = character.AddComponent<MeshCut>();
        meshCut.cutplane = plane;
        meshCut.gm = manager;
        meshCut.PC = pc;
        meshCut.UT = ut;
        meshCut.particle = sparks;
        meshCut.Revive = s.CreateObject("Revive");
        meshCut.Revive.SetActive(false);
        meshCut.RedAlertLeft = left;
        meshCut.RedAlertRight = right;
    }
}
