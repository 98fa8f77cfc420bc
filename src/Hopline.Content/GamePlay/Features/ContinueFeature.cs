using System.Numerics;
using Hopline.Core;
using Hopline.Modes;
using Hopline.Platform.Physics;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The continue's component: what puts the run back in order after a second chance.</summary>
public sealed record ContinueParts(ContinueRearm Rearm);

/// <summary>
/// A fair continue: once a second chance is bought (coins or a video) the character is back on its
/// mount, the rope waits at the top of its circle, the wallet after the payment shows, and the
/// tap-to-play prompt is up. The prompt's tap resumes the run; the rope then holds still for a
/// moment of grace before its first pass.
/// </summary>
public sealed class ContinueFeature : GamePlayFeature<ContinueParts>
{
    protected override ContinueParts Place(GamePlayParts scene) => new(scene.Managers.AddComponent<ContinueRearm>());

    protected override void Bind(ContinueParts own, GamePlayParts scene)
    {
        PlaySet set = scene.Infinite;
        ContinueRearm rearm = own.Rearm;
        rearm.character = set.Character.transform;
        rearm.body = set.Character.GetComponent<Rigidbody>();
        rearm.jumper = set.Jumper;
        rearm.rope = set.Rope;
        rearm.prompt = scene.InfiniteScreens.TapToPlay;
        rearm.coins = scene.Get<ScoringParts>().Coins;
        rearm.counter = scene.Play.Coins;

        SecondChanceOrCions offer = scene.Get<SecondChanceParts>().Offer;
        InfiniteSceneLevelManager levels = scene.Get<InfiniteModeParts>().Levels;
        // After the level manager's own continue (listed before this feature), which parks the rope.
        offer.SecondChanceForInfinite.AddListener(rearm.Rearm);
        levels.ContinuePlay.AddListener(rearm.Resume);

    }
}

/// <summary>
/// Re-arms a continued run (<see cref="Rearm"/>) and lets it go after the grace (<see cref="Resume"/>).
/// The character's mount is its place on the base: where the scene put it, at the height its portal
/// raises it to.
/// </summary>
public sealed class ContinueRearm : Component
{
    /// <summary>Seconds the rope holds still at the top after the resuming tap, before it turns.</summary>
    public const float GraceSeconds = 0.6f;

    public Transform? character;
    public Rigidbody? body;
    public JumpHandler? jumper;
    public rotatearound? rope;
    public Button? prompt;
    public CoinsHandler? coins;
    public Text? counter;

    private Vector3 mount;

    /// <summary>True from the resuming tap until the rope turns again.</summary>
    public bool InGrace { get; private set; }

    /// <summary>The character back on its mount, the rope held, the wallet shown, the prompt up.</summary>
    public void Rearm()
    {
        if (character is not null)
        {
            character.LocalPosition = mount;
        }
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
        }
        if (jumper is not null)
        {
            jumper.accidentaltap = false;
        }
        if (rope is not null)
        {
            rope.levelBreak = true;
        }
        if (coins is not null && counter is not null)
        {
            coins.gethighest_Coins(counter);
        }
        // The run resumes on the prompt's tap, not on the press that bought the continue.
        My_Input.instance?.Set_Input(false);
        prompt?.gameObject.SetActive(true);
    }

    /// <summary>The resuming tap: the prompt goes, the rope waits out the grace, then turns.</summary>
    public void Resume()
    {
        prompt?.gameObject.SetActive(false);
        if (rope is not null)
        {
            rope.levelBreak = true;
        }
        InGrace = true;
        CancelInvoke(nameof(EndGrace));
        Invoke(nameof(EndGrace), GraceSeconds);
    }

    public void EndGrace()
    {
        InGrace = false;
        if (rope is not null)
        {
            rope.levelBreak = false;
        }
    }

    protected override void Start()
    {
        if (character is not null)
        {
            mount = character.LocalPosition with { Y = 0f };
        }
    }
}
