using System.Numerics;
using Hopline.Analytics;
using Hopline.Core;
using Hopline.Host.Testing;
using Hopline.Platform.Physics;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Scoring;

namespace Hopline.Tests.Cut;

/// <summary>
/// A small "GamePlay" scene for the rope cut: a character (scale 2, inside a moved set) whose
/// fixture mesh has a chosen number of vertices above, on and below a level cutting plane at
/// world height <see cref="PlaneHeight"/>, with the run manager, the perfect calculator, the
/// tracking hooks, the alert overlay, the revive panel and a particle template wired to its cut.
/// Started, with <see cref="MeshCut.Experiment"/> switched on, ready for <see cref="MeshCut.SliceIt"/>.
/// </summary>
internal sealed class CutStage : IDisposable
{
    public const float PlaneHeight = 1f;

    /// <summary>Local height of the fixture vertices above and below the plane (world ±1 at scale 2).</summary>
    public const float VertexHeight = 0.5f;

    public static readonly Vector3 SetPosition = new(1f, 0f, 0f);
    public static readonly Vector3 CharacterLocalPosition = new(-0.5f, PlaneHeight, 0f);
    public static readonly Vector3 PlaneLocalPosition = new(0.2f, 0f, 0.1f);

    private CutStage(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    public MeshCut Cut => Host.Find<MeshCut>();

    public GameObject Character => Cut.gameObject;

    public PerfectCalculator PC => Host.Find<PerfectCalculator>();

    public GameObject Overlay => Host.FindObject("AlertOverlay");

    public Image RightAlert => Host.FindObject("RedAlertRight").GetComponent<Image>()!;

    public int Deaths { get; private set; }

    public int Grazes { get; private set; }

    /// <summary>The scene's live clone of the character, if any.</summary>
    public GameObject? Clone => Host.ActiveScene!.AllObjects.FirstOrDefault(o => o.Name == "Character(Clone)" && !o.IsDestroyed);

    /// <summary>The scene's live particle effect of a cut, if any.</summary>
    public GameObject? Effect => Host.ActiveScene!.AllObjects.FirstOrDefault(o => o.Name == "CutSparks(Clone)" && !o.IsDestroyed);

    public static CutStage Build(int above, int below, int onPlane = 0, Mesh? planeMesh = null, Action<Scene, MeshCut>? more = null)
    {
        CutStage? stage = null;
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            MeshCut cut = BuildScene(s, FixtureMesh(above, onPlane, below), planeMesh ?? Grid(7, 6));
            cut.death.AddListener(() => stage!.Deaths++);
            cut.Renponse.AddListener(() => stage!.Grazes++);
            more?.Invoke(s, cut);
        }));
        stage = new CutStage(host);
        host.Load("GamePlay").Step();
        stage.Cut.setExperiment(true);
        return stage;
    }

    /// <summary>
    /// A mesh of <paramref name="above"/> vertices at local height +0.5, <paramref name="onPlane"/> at 0
    /// and <paramref name="below"/> at −0.5, spread over a small square; no faces are needed to count them.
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

    private static MeshCut BuildScene(Scene s, Mesh characterMesh, Mesh planeMesh)
    {
        GameObject managers = s.CreateObject("Managers");
        GameManager gm = managers.AddComponent<GameManager>();
        PerfectCalculator pc = managers.AddComponent<PerfectCalculator>();
        pc.FC = managers.AddComponent<FeverCount>();
        UserTracking ut = managers.AddComponent<UserTracking>();

        GameObject rope = s.CreateObject("Rope");
        rope.transform.Position = new Vector3(0f, PlaneHeight, 0f);
        rope.transform.LocalScale = new Vector3(2f);
        GameObject plane = rope.CreateChild("CuttingPlane");
        plane.transform.LocalPosition = PlaneLocalPosition;
        plane.AddComponent<MeshFilter>().mesh = planeMesh;

        GameObject set = s.CreateObject("StagesSet");
        set.transform.Position = SetPosition;
        GameObject character = set.CreateChild("Character");
        character.transform.LocalPosition = CharacterLocalPosition;
        character.transform.LocalScale = new Vector3(2f);
        character.AddComponent<MeshFilter>().mesh = characterMesh;
        character.AddComponent<MeshRenderer>().material = new Material("Skin");
        Rigidbody body = character.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeAll;
        character.AddComponent<CapsuleCollider>();
        character.AddComponent<JumpHandler>().rig = body;
        character.AddComponent<RopeCollusionDetection>();

        GameObject overlay = s.CreateObject("AlertOverlay");
        Image left = AddImage(overlay, "RedAlertLeft");
        Image right = AddImage(overlay, "RedAlertRight");
        overlay.SetActive(false);

        GameObject revive = s.CreateObject("Revive");
        revive.SetActive(false);

        GameObject sparks = s.CreateObject("CutSparks");
        sparks.AddComponent<ParticleSystem>();
        sparks.SetActive(false);

        MeshCut cut = character.AddComponent<MeshCut>();
        cut.cutplane = plane;
        cut.gm = gm;
        cut.PC = pc;
        cut.UT = ut;
        cut.particle = sparks;
        cut.Revive = revive;
        cut.RedAlertLeft = left;
        cut.RedAlertRight = right;
        return cut;
    }

    private static Image AddImage(GameObject parent, string name)
    {
        GameObject child = parent.CreateChild(name);
        child.AddComponent<RectTransform>();
        Image image = child.AddComponent<Image>();
        image.color = new Color(1f, 0f, 0f, 0f);
        return image;
    }
}
