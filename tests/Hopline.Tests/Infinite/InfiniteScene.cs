/*
 * Builds a headless game around the infinite-mode level manager and gives tests short ways to
 * drive and read it. The constructor registers Build as the GamePlay scene, lets the caller fill
 * the store, then loads the scene and runs one frame. Build creates the objects, wires them to the
 * manager and hooks a counter to four of its events. Tests then count jumps, move the host's clock
 * and read the properties, many of which search the running scene by type or object name.
 */
using System.Numerics;
using Hopline.Core;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Platform.Physics;
using Hopline.Platform.Randomness;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.Storage;
using Hopline.Platform.UI;
using Hopline.Scoring;

namespace Hopline.Tests.Infinite;

/// <summary>
/// A small infinite-mode scene: the level manager wired to a rope, the reversing modulator, a row
/// of plain variation objects, a character, the wallet, the bars and labels, the level-complete
/// and revive panels and the second-chance offer. Each scene event's raises are counted.
/// </summary>
internal sealed class InfiniteScene : IDisposable
{
    public static readonly Vector3 RopeDefaultPosition = new(0f, 2f, 0f);
    public static readonly Vector3 RopeDefaultAngles = new(0f, 0f, 180f);

    /// <summary>
    /// A whole second, so adding 0 to 999 milliseconds sets the clock's millisecond part to just
    /// that number.
    /// </summary>
    public static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public InfiniteScene(int variations = 6, Action<SavedStateStore>? saved = null, Action<Scene>? extra = null)
    {
        Host = new HeadlessHost(scenes => scenes.Register("GamePlay", s => Build(s, variations, extra)));
        // Runs before the load, so that components reading the store as the scene starts find the
        // prepared values.
        saved?.Invoke(Host.Store);
        Host.Load("GamePlay").Step();
    }

    /// <summary>
    /// Static, so shared by all instances; Build gives the character a copy of the first, which
    /// keeps changes to its mesh away from this one.
    /// </summary>
    public static Mesh[] Meshes { get; } = [Shape(1f), Shape(2f)];

    public HeadlessHost Host { get; }

    /// <summary>
    /// Looked up on each access rather than kept, so after another scene load the caller gets the
    /// current manager and not the old scene's.
    /// </summary>
    public InfiniteSceneLevelManager Manager => Host.Find<InfiniteSceneLevelManager>();

    public Speedvariabtionreverseeffect CustomSpeed => Host.Find<Speedvariabtionreverseeffect>();

    public rotatearound Rope => Host.Find<rotatearound>();

    public JumpHandler Character => Host.Find<JumpHandler>();

    public CoinsHandler Wallet => Host.Find<CoinsHandler>();

    public SavedStateStore Store => Host.Store;

    public GameObject Revive => Host.FindObject("revive");

    public GameObject LevelComplete => Host.FindObject("level complete");

    public GameObject TapToPlay => Host.FindObject("tap to play");

    public RectTransform Bar => Host.FindObject("bar").GetComponent<RectTransform>()!;

    public Image SupportingBar => Host.FindObject("supporting bar").GetComponent<Image>()!;

    /// <summary>
    /// Filled by Tally and keyed by event name; an event not yet raised has no entry. Nothing here
    /// empties it, so counts run on over later scene loads.
    /// </summary>
    public Dictionary<string, int> Raised { get; } = [];

    /// <summary>The variation objects that are active, by index.</summary>
    public int[] ActiveVariations =>
        Host.Find<InfiniteSceneRopeVariation>().RopeSpeeds.Select((v, i) => (v, i)).Where(p => p.v!.ActiveSelf).Select(p => p.i).ToArray();

    public int RaisedCount(string sceneEvent) => Raised.GetValueOrDefault(sceneEvent);

    /// <summary>Stops the clock at a millisecond whose reseeded draw of 0, 1 or 2 is 0 (a rise) or not.</summary>
    public void SetClockForDraw(bool zero) => Host.Clock.Now = Noon.AddMilliseconds(MillisecondsDrawing(zero).First());

    /// <summary>The milliseconds of a second whose reseed makes the next draw from 0 to 2 come out 0 (or not).</summary>
    public static IEnumerable<int> MillisecondsDrawing(bool zero) =>
        Enumerable.Range(0, 1000).Where(ms => (new GameRandom(ms).Range(0, 3) == 0) == zero);

    /// <summary>Counts <paramref name="jumps"/> jumps and runs the frame that sees them.</summary>
    public void Count(int jumps)
    {
        // All calls come before the single step, so that frame sees the total at once: Count(3)
        // makes three calls and one frame, Count(0) just the frame.
        for (int i = 0; i < jumps; i++)
        {
            Manager.CheckLevel();
        }
        Host.Step();
    }

    /// <summary>The rope stands on its default local position and turn (compared as rotations: Euler angles read back may wrap).</summary>
    public static void AssertParked(Transform rope)
    {
        Assert.True(Vector3.Distance(RopeDefaultPosition, rope.LocalPosition) < 1e-4f, $"rope at {rope.LocalPosition}");
        // A quaternion and its negative are the same turn, so the sign of the dot product is
        // dropped.
        float alignment = MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(RopeDefaultAngles), rope.LocalRotation));
        // The dot product is the cosine of half the angle between the two turns, so 0.9999 allows
        // about 1.6 degrees.
        Assert.True(alignment > 0.9999f, $"rope turned to {rope.LocalEulerAngles}");
    }

    public bool Logged(string fragment) => Host.LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();

    private void Build(Scene s, int variations, Action<Scene>? extra)
    {
        GameObject managers = s.CreateObject("managers");
        managers.AddComponent<My_Input>();
        CoinsHandler wallet = managers.AddComponent<CoinsHandler>();
        StagesManager stages = managers.AddComponent<StagesManager>();
        stages.characterMesh = Meshes;
        PerfectCalculator perfect = managers.AddComponent<PerfectCalculator>();

        GameObject rope = s.CreateObject("rope");
        rope.transform.LocalPosition = RopeDefaultPosition;
        rope.transform.LocalEulerAngles = RopeDefaultAngles;
        rotatearound drive = rope.AddComponent<rotatearound>();

        GameObject pace = s.CreateObject("custom speed");
        Speedvariabtionreverseeffect custom = pace.AddComponent<Speedvariabtionreverseeffect>();
        custom.RA = drive;
        // The modulator starts switched off, so a test that finds it active knows something turned
        // it on.
        pace.SetActive(false);

        InfiniteSceneRopeVariation ropeVariation = managers.AddComponent<InfiniteSceneRopeVariation>();
        // Bare objects are enough for ActiveVariations, which reads their active flags and reports
        // their places in this array.
        ropeVariation.RopeSpeeds = Enumerable.Range(0, variations).Select(i => s.CreateObject("variation " + i)).ToArray();

        GameObject body = s.CreateObject("character");
        body.AddComponent<MeshFilter>().mesh = Meshes[0].Copy();
        Rigidbody rig = body.AddComponent<Rigidbody>();
        // Build makes no ground, so gravity would let the character fall as frames run.
        rig.useGravity = false;
        JumpHandler jumper = body.AddComponent<JumpHandler>();
        jumper.rig = rig;

        GameObject ui = s.CreateObject("ui");
        UIReferences references = ui.AddComponent<UIReferences>();
        references.taptoplay = ui.CreateChild("tap to play");
        GameObject bar = ui.CreateChild("bar");
        // The bar starts at the manager's own empty position, so its progress is seen from the
        // same constant the manager uses.
        bar.AddComponent<RectTransform>().anchoredPosition = new Vector2(InfiniteSceneLevelManager.BarEmptyX, 12f);
        Image barImage = bar.AddComponent<Image>();
        GameObject supporting = ui.CreateChild("supporting bar");
        supporting.AddComponent<RectTransform>();
        Image supportingImage = supporting.AddComponent<Image>();
        Text levelLabel = Label(ui, "level label");
        Text nextLabel = Label(ui, "next label");
        GameObject complete = ui.CreateChild("level complete");
        complete.CreateChild("level complete message");
        // This panel and the revive one start hidden, so a test can tell when they are shown.
        complete.SetActive(false);
        GameObject revive = ui.CreateChild("revive");
        revive.SetActive(false);

        InfiniteSceneLevelManager manager = managers.AddComponent<InfiniteSceneLevelManager>();
        manager.ProgessBar = barImage;
        manager.Supporing_Bar = supportingImage;
        manager.LevelNumber = levelLabel;
        manager.NextLevelNumber = nextLabel;
        manager.LevelComplete = complete;
        manager.Revive = revive;
        // The rope's parked pose reaches the manager as six separate numbers, taken from the same
        // two vectors AssertParked compares with.
        manager.RopeInfinite = rope.transform;
        (manager.RopeDefaultPosition_x, manager.RopeDefaultPosition_y, manager.RopeDefaultPosition_z) = (RopeDefaultPosition.X, RopeDefaultPosition.Y, RopeDefaultPosition.Z);
        (manager.RopeDefaultRotation_x, manager.RopeDefaultRotation_y, manager.RopeDefaultRotation_z) = (RopeDefaultAngles.X, RopeDefaultAngles.Y, RopeDefaultAngles.Z);
        manager.InfinteCharacter = jumper;
        manager.CH = wallet;
        manager.SM = stages;
        manager.PC = perfect;
        manager.ropeVariation = ropeVariation;
        manager.CustomSpeed = custom;
        manager.UIR = references;
        // The listeners belong to the manager just built, so each build of the scene has to attach
        // them anew.
        Tally(manager.GamePlayReset, nameof(manager.GamePlayReset));
        Tally(manager.PlayLevel, nameof(manager.PlayLevel));
        Tally(manager.ContinueArrangement, nameof(manager.ContinueArrangement));
        Tally(manager.ContinuePlay, nameof(manager.ContinuePlay));

        // Runs last, so the caller's additions can find and rewire everything built above.
        extra?.Invoke(s);
    }

    /// <summary>
    /// A first raise finds no entry, reads 0 and stores 1.
    /// </summary>
    private void Tally(SceneEvent sceneEvent, string label) =>
        sceneEvent.AddListener(() => Raised[label] = Raised.GetValueOrDefault(label) + 1);

    private static Text Label(GameObject parent, string name)
    {
        GameObject label = parent.CreateChild(name);
        label.AddComponent<RectTransform>();
        return label.AddComponent<Text>();
    }

    /// <summary>A small triangle, scaled so the two character meshes differ.</summary>
    private static Mesh Shape(float size) => new()
    {
        Vertices = [Vector3.Zero, new Vector3(size, 0f, 0f), new Vector3(0f, size, 0f)],
        Triangles = [0, 1, 2],
    };
}
