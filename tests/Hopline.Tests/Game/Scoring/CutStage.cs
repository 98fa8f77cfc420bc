using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Content.Meshes;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Scoring;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Game.Scoring;

/// <summary>
/// The game's "GamePlay" scene for the rope cut, with stage mode's character carrying a fixture
/// mesh of a chosen number of vertices above, on and below the cutting plane, and the cutting
/// plane laid level through the character's origin (as the rope passes under the feet) with a
/// grid mesh, the character held still and its jelly switched off. Everything else (the cut's links, the alert, the revive panel, the sparks) is the
/// game's. Started, with <see cref="MeshCut.Experiment"/> switched on, ready for <see cref="MeshCut.SliceIt"/>.
/// </summary>
internal sealed class CutStage : IDisposable
{
    /// <summary>
    /// Local height of the fixture vertices above the plane (those below stand at minus this): the
    /// game's characters stand head-down in their own frame, so "above" is local −y.
    /// </summary>
    public static readonly float VertexHeight = 0.5f * Vector3.Transform(Vector3.UnitY, EulerAngles.ToQuaternion(CharacterMeshes.RestingEulerAngles)).Y;

    private CutStage(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    public GamePlayParts Parts { get; private set; } = null!;

    public MeshCut Cut => Parts.Get<CutParts>().Stage;

    public GameObject Character => Cut.gameObject;

    public PerfectCalculator PC => Parts.Get<ScoringParts>().Perfect;

    public GameObject Overlay => Parts.Play.AlertLeft.transform.Parent!.gameObject;

    public Image RightAlert => Parts.Play.AlertRight;

    public GameObject Revive => Parts.Ends.Revive;

    public int Deaths { get; private set; }

    public int Grazes { get; private set; }

    /// <summary>The scene's live clone of the character, if any.</summary>
    public GameObject? Clone => Live(Character.Name + "(Clone)");

    /// <summary>The scene's live particle effect of a cut, if any.</summary>
    public GameObject? Effect => Live(Parts.Get<CutParts>().Sparks.Name + "(Clone)");

    public static CutStage Build(int above, int below, int onPlane = 0, Mesh? planeMesh = null, Action<Scene, MeshCut>? more = null)
    {
        CutStage? stage = null;
        HeadlessHost host = GamePlayFixture.Host(parts => stage!.Parts = parts);
        stage = new CutStage(host);
        host.Load(GamePlayScene.Name).Step();

        // The scene's start has put in the selected character's mesh: the fixture mesh goes in after it.
        MeshCut cut = stage.Cut;
        cut.GetComponent<MeshFilter>()!.mesh = FixtureMesh(above, onPlane, below);
        // The jelly would move the vertices these tests count.
        stage.Parts.Get<JellyParts>().Stage.enabled = false;
        // Held still, so the plane stays through its origin from one cut to the next.
        cut.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.FreezeAll;
        Transform plane = stage.Parts.Stage.CuttingPlane.transform;
        plane.Position = cut.transform.Position;
        plane.Rotation = Quaternion.Identity;
        plane.gameObject.GetComponent<MeshFilter>()!.mesh = planeMesh ?? Grid(7, 6);
        cut.death.AddListener(() => stage.Deaths++);
        cut.Renponse.AddListener(() => stage.Grazes++);
        more?.Invoke(stage.Parts.Scene, cut);
        cut.setExperiment(true);
        return stage;
    }

    /// <summary>
    /// A mesh of <paramref name="above"/> vertices at local height <see cref="VertexHeight"/>, <paramref name="onPlane"/>
    /// at 0 and <paramref name="below"/> at −<see cref="VertexHeight"/>, spread over a small square; no faces are needed to count them.
    /// </summary>
    public static Mesh FixtureMesh(int above, int onPlane, int below)
    {
        var vertices = new List<Vector3>();
        foreach ((int count, float y) in new[] { (above, VertexHeight), (onPlane, 0f), (below, -VertexHeight) })
        {
            for (int k = 0; k < count; k++)
            {
                vertices.Add(new Vector3(k % 20 * 0.02f - 0.2f, y, k / 20 * 0.02f - 0.2f));
            }
        }
        var mesh = new Mesh { Name = "Fixture", Vertices = [.. vertices] };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// A level grid of columns x rows vertices laid out row by row; with 7 columns, vertices 40, 20
    /// and 0 are not in a line and give the plane an upward normal.
    /// </summary>
    public static Mesh Grid(int columns, int rows)
    {
        var vertices = new Vector3[columns * rows];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = new Vector3(i % columns * 0.5f - 1.5f, 0f, i / columns * 0.5f - 1.25f);
        }
        return new Mesh { Name = "Grid", Vertices = vertices };
    }

    /// <summary>Vertices whose local height is <paramref name="y"/> (to a thousandth).</summary>
    public static int CountAt(Mesh mesh, float y) => mesh.Vertices.Count(v => MathF.Abs(v.Y - y) < 1e-3f);

    public void Dispose() => Host.Dispose();

    private GameObject? Live(string name) => Host.ActiveScene!.AllObjects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);
}
