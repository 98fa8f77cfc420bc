using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Core;
using Hopline.Engine.Randomness;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Scoring;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Game.Modes;

/// <summary>
/// Infinite mode of the game's "GamePlay" scene, as its features build it, started from the menu:
/// the level manager, its rope, the reversing modulator and the prepared
/// variations (or, for a test of the draw, a row of <c>variations</c> plain objects), the character,
/// the wallet, the level bar and labels, the level-complete and revive panels and the second-chance
/// offer. Each of the level manager's scene events' raises is counted.
/// </summary>
internal sealed class InfiniteScene : IDisposable
{
    public static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Long enough for the character's rise out of the portal to end.</summary>
    private const float PortalRiseSeconds = 1.5f;

    private GamePlayParts parts = null!;

    public InfiniteScene(int? variations = null, Action<SavedStateStore>? saved = null)
    {
        Host = GamePlayFixture.Host(built => Adjust(built, variations)).PlayedBefore();
        saved?.Invoke(Host.Store);
        Host.Load(GamePlayScene.Name).Step();
        // As a player starts infinite mode: from the menu, then the character's rise out of the portal.
        Assert.True(parts.Menu.Infinite.Click(), "the menu's infinite button could not be pressed");
        Host.Wait(PortalRiseSeconds);
    }

    public HeadlessHost Host { get; }

    /// <summary>The characters' meshes by index, as the game's stage manager holds them.</summary>
    public IReadOnlyList<Mesh> Meshes => parts.Characters;

    public InfiniteSceneLevelManager Manager => Mode.Levels;

    public Speedvariabtionreverseeffect CustomSpeed => Mode.CustomSpeed;

    public rotatearound Rope => parts.Infinite.Rope;

    public JumpHandler Character => parts.Infinite.Jumper;

    public CoinsHandler Wallet => parts.Get<ScoringParts>().Coins;

    public SavedStateStore Store => Host.Store;

    public GameObject Revive => parts.Ends.Revive;

    public Button CoinContinue => parts.Ends.CoinContinue;

    public GameObject LevelComplete => parts.InfiniteScreens.LevelComplete;

    public GameObject TapToPlay => parts.InfiniteScreens.TapToPlay.gameObject;

    public Text LevelLabel => parts.InfiniteScreens.Level;

    public Text NextLevelLabel => parts.InfiniteScreens.NextLevel;

    public RectTransform Bar => parts.InfiniteScreens.Knob.rectTransform;

    public Image SupportingBar => parts.InfiniteScreens.Fill;

    public Dictionary<string, int> Raised { get; } = [];

    /// <summary>The rope-speed variation object at <paramref name="index"/>.</summary>
    public GameObject Variation(int index) => Mode.Variations.RopeSpeeds[index]!;

    /// <summary>The variation objects that are active, by index.</summary>
    public int[] ActiveVariations =>
        Mode.Variations.RopeSpeeds.Select((v, i) => (v, i)).Where(p => p.v!.ActiveSelf).Select(p => p.i).ToArray();

    private InfiniteModeParts Mode => parts.Get<InfiniteModeParts>();

    public int RaisedCount(string sceneEvent) => Raised.GetValueOrDefault(sceneEvent);

    /// <summary>Stops the clock at a millisecond whose reseeded draw of 0, 1 or 2 is 0 (a rise) or not.</summary>
    public void SetClockForDraw(bool zero) => Host.Clock.Now = Noon.AddMilliseconds(MillisecondsDrawing(zero).First());

    /// <summary>The milliseconds of a second whose reseed makes the next draw from 0 to 2 come out 0 (or not).</summary>
    public static IEnumerable<int> MillisecondsDrawing(bool zero) =>
        Enumerable.Range(0, 1000).Where(ms => (new GameRandom(ms).Range(0, 3) == 0) == zero);

    /// <summary>Counts <paramref name="jumps"/> jumps and runs the frame that sees them.</summary>
    public void Count(int jumps)
    {
        for (int i = 0; i < jumps; i++)
        {
            Manager.CheckLevel();
        }
        Host.Step();
    }

    /// <summary>The rope stands on the level manager's rest position and turn (compared as rotations: Euler angles read back may wrap).</summary>
    public void AssertParked()
    {
        Transform rope = Rope.transform;
        var rest = new Vector3(Manager.RopeDefaultPosition_x, Manager.RopeDefaultPosition_y, Manager.RopeDefaultPosition_z);
        var turn = new Vector3(Manager.RopeDefaultRotation_x, Manager.RopeDefaultRotation_y, Manager.RopeDefaultRotation_z);
        Assert.True(Vector3.Distance(rest, rope.LocalPosition) < 1e-4f, $"rope at {rope.LocalPosition}");
        float alignment = MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(turn), rope.LocalRotation));
        Assert.True(alignment > 0.9999f, $"rope turned to {rope.LocalEulerAngles}");
    }

    public bool Logged(string fragment) => Host.LogLines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();

    private void Adjust(GamePlayParts built, int? variations)
    {
        parts = built;
        // The tests compare the character's vertices with its mesh: the jelly would move them.
        built.Get<JellyParts>().Infinite.enabled = false;
        if (variations is int count)
        {
            GameObject holder = built.Scene.CreateObject("Variations");
            Mode.Variations.RopeSpeeds = [.. Enumerable.Range(0, count).Select(i => holder.CreateChild("variation " + i))];
        }
        InfiniteSceneLevelManager manager = Manager;
        Tally(manager.GamePlayReset, nameof(manager.GamePlayReset));
        Tally(manager.PlayLevel, nameof(manager.PlayLevel));
        Tally(manager.ContinueArrangement, nameof(manager.ContinueArrangement));
        Tally(manager.ContinuePlay, nameof(manager.ContinuePlay));
    }

    private void Tally(SceneEvent sceneEvent, string label) =>
        sceneEvent.AddListener(() => Raised[label] = Raised.GetValueOrDefault(label) + 1);
}
