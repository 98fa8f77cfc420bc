using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopline.Content.GamePlay;
using Hopline.Content.Meshes;
using Hopline.Core;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;

namespace Hopline.Bench;

/// <summary>
/// One rope cut of the game's stage character (about 420 vertices) in the "GamePlay" scene, with
/// the rope at the bottom of its circle and the character's soles 0.25 above the ground: a graze,
/// the fullest path (clone, swap, colliders, fling, alert flash, effect). Each call cuts the whole
/// character again; putting it together and the frame that removes the pieces are not measured.
/// Target: at most 0.5 ms.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(200)]
[WarmupCount(20)]
public class SliceBenchmarks
{
    private const float SolesAboveGround = 0.25f;

    private HeadlessHost host = null!;
    private MeshCut cut = null!;
    private MeshFilter filter = null!;
    private GameManager gm = null!;
    private Vector3[] wholeCharacter = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Load(GamePlayScene.Name).Step(2);
        GameObject character = host.FindObject("CharacterStages");
        cut = character.GetComponent<MeshCut>()!;
        filter = character.GetComponent<MeshFilter>()!;
        gm = host.Find<GameManager>();
        wholeCharacter = [.. filter.mesh!.Vertices];
        Transform rope = host.FindObject("RopeStages").transform;
        rope.Position = new Vector3(0f, -RopeMeshes.SwingRadius, 0f);
        rope.LocalEulerAngles = Vector3.Zero;

        // One cut first, so every measured cut finds the character as later cuts do (its own mesh, a
        // mesh collider), and a check that the cut measured is the graze it is meant to be.
        int grazes = 0;
        cut.Renponse.AddListener(() => grazes++);
        PutTheCharacterTogether();
        cut.SliceIt();
        RemoveThePieces();
        if (grazes != 1)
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
        cut.transform.Position = new Vector3(0f, PlaySetBuilder.GroundTop + SolesAboveGround, 0f);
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
}
