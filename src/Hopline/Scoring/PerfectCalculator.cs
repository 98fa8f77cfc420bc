using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Input;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Scoring.Feedback;

namespace Hopline.Scoring;

/// <summary>
/// Judges every counted jump of a run (the scene calls <see cref="PerfectCheck"/> for each). Until
/// "whentoperfectcount" reaches <see cref="WhentogiveFever"/> a jump is plain: one jump counted and
/// one payment at the current multiplier. From then on each jump is perfect: a floating "Perfectx"
/// label flies to the coin counter and pays there, and the multiplier "Coins-increment" rises by
/// one. In infinite mode the first perfect also brings the fever banner in and starts a fever, which
/// ends after <see cref="FeverJumpDecider"/> tap jumps; each fever end redraws both deciders.
/// <para>
/// The user-interface tweens run on unscaled time, so they play while the run is paused; the
/// banner's rotation kick when a fever starts runs on scaled time.
/// </para>
/// </summary>
public sealed class PerfectCalculator : Component
{
    /// <summary>Anchored x of the fever banner while it is shown.</summary>
    public const float BannerShownX = -85f;

    /// <summary>Anchored x of the fever banner after it left.</summary>
    public const float BannerGoneX = 2000f;

    /// <summary>Anchored x of the fever banner before it enters.</summary>
    public const float BannerWaitingX = -2000f;

    /// <summary>The floating perfect labels, used in turn.</summary>
    public Text[] PerfectText = [];

    /// <summary>The infinite-mode scene root: infinite mode is in force while it is shown.</summary>
    public GameObject? InfiteScene;

    public GameObject? StagesScene;

    /// <summary>The rope cut of each mode's character; its <c>Cut</c> says the character is marked by a graze.</summary>
    public MeshCut? InfiniteCharacter;

    public MeshCut? StageCharacter;

    /// <summary>Where the perfect labels fly to (the coin counter).</summary>
    public GameObject? Destination;

    public CoinsHandler? CH;

    public FeverCount? FC;

    /// <summary>The fever banner; see <see cref="BannerShownX"/>, <see cref="BannerGoneX"/>, <see cref="BannerWaitingX"/>.</summary>
    public RectTransform? feverText;

    /// <summary>The multiplier as this component knows it.</summary>
    public int factor;

    /// <summary>Index of the next label in <see cref="PerfectText"/>.</summary>
    public int textCount;

    /// <summary>Perfects since the last fever start.</summary>
    public int perfectSteak;

    /// <summary>Set by the scene and cleared by the infinite mode; the jump control ignores taps while it is true.</summary>
    public bool isStreak;

    /// <summary>True while a fever runs.</summary>
    public bool streakAllow;

    /// <summary>When true every counted jump is perfect and the count is not kept.</summary>
    public bool everyperfect = true;

    /// <summary>Copy of the saved "whentoperfectcount".</summary>
    public int whentoperfectcount;

    /// <summary>The count at which perfects begin.</summary>
    public int WhentogiveFever = 5;

    /// <summary>How many tap jumps a fever lasts; loaded from "Fever_Jump_count" at start.</summary>
    public int FeverJumpDecider = 5;

    /// <summary>Set to 5 when a fever starts; kept for the scene.</summary>
    public int Steak_Total = 10;

    /// <summary>When true, the next tap raises <see cref="TapInfinite"/> or <see cref="TapStages"/>.</summary>
    public bool tappress;

    /// <summary>Set while a bonus coin waits to be tapped; kept for the scene.</summary>
    public bool stopeverything;

    public Camera? InfiniteCamera;

    public Camera? StagesCamera;

    /// <summary>Raised when a fever starts.</summary>
    public SceneEvent Streak = new();

    public SceneEvent WhenFeverEnds = new();

    /// <summary>Raised by <see cref="streakReverseInv"/>.</summary>
    public SceneEvent StreakReverse = new();

    public SceneEvent TapInfinite = new();

    public SceneEvent TapStages = new();

    // Kept for the scene, not used by the judgement: mode-switch events, the resume text, the
    // interface rectangles and the ropes' default pose.

    public SceneEvent beforeInfinite = new();

    public SceneEvent afterInfinite = new();

    public SceneEvent beforeStages = new();

    public SceneEvent afterStages = new();

    public Text? taptoresume;

    public RectTransform? LeftR;

    public RectTransform? RightR;

    public RectTransform? SkipI;

    public RectTransform? RopeI;

    public Transform? RopeInfinite;

    public Vector3 RopeDefaultRotation;

    public Vector3 RopeDefaultPosition;

    public GameObject? InfiniteRope;

    public GameObject? StageRope;

    private static readonly Vector2 LabelRestingPlace = new(-700f, -314f);

    /// <summary>Seconds a perfect label floats before it reaches the coin counter and pays.</summary>
    private const float LabelFlightDelay = 0.8f;

    /// <summary>
    /// The labels' texts for the multipliers below this many are made once: the multiplier rises
    /// with every perfect until a cut, so a long clean run shows a new one at each perfect.
    /// </summary>
    private const int KeptLabelTexts = 1000;

    private static NumberTexts? perfectLabelTexts;

    /// <summary>"Perfectx" and the multiplier: the texts are made once, as the first scene starts.</summary>
    private static NumberTexts PerfectLabelTexts => perfectLabelTexts ??= new NumberTexts("Perfectx", KeptLabelTexts);

    private LabelFlight?[] labelFlights = [];

    /// <summary>The banner's arrival, made once: every fever's banner calls it.</summary>
    private Action? startFever;

    private SavedStateStore Store => Engine.Store;

    private TweenManager Tweens => Engine.Tweens;

    private bool InfiniteMode => InfiteScene is { ActiveInHierarchy: true };

    /// <summary>Links the perfect jumps to their scene; the fields stay the game's names for the same links.</summary>
    public void Connect(PerfectCalculatorLinks links)
    {
        PerfectText = links.Labels;
        Destination = links.CoinCounter;
        CH = links.Coins;
        FC = links.Fever;
        feverText = links.FeverBanner;
        (StagesScene, StageCharacter, StagesCamera, StageRope) = (links.Stage.Root, links.Stage.Cut, links.Stage.Camera, links.Stage.Rope);
        (InfiteScene, InfiniteCharacter, InfiniteCamera, InfiniteRope) = (links.Infinite.Root, links.Infinite.Cut, links.Infinite.Camera, links.Infinite.Rope);
    }

    /// <summary>Judges one counted jump: plain below the threshold, perfect from it on.</summary>
    public void PerfectCheck()
    {
        factor = Store.GetInt(SavedKeys.CoinsIncrement, factor);
        whentoperfectcount = Store.GetInt(SavedKeys.WhenToPerfectCount, 0);
        if (!everyperfect)
        {
            whentoperfectcount = SavedCounters.Increment(Store, SavedKeys.WhenToPerfectCount);
            if (whentoperfectcount < WhentogiveFever)
            {
                CH?.addcoins();
                CH?.addJump();
                return;
            }
        }
        // A grazed character is healed by the jump, which pays but does not count as perfect.
        if ((InfiniteMode ? InfiniteCharacter : StageCharacter) is { Cut: true } grazed)
        {
            grazed.SetCut(false);
            CH?.addcoins();
            return;
        }
        resetPerfect(textCount);
        factor = SavedCounters.Next(factor);
        AnimationHandler(textCount);
        textCount = textCount < PerfectText.Length - 1 ? textCount + 1 : 0;
        Store.SetInt(SavedKeys.CoinsIncrement, factor);
        if (InfiniteMode)
        {
            FeverCheck();
        }
    }

    /// <summary>
    /// Ends the fever at once; the rope cut calls it on every cut. It runs the fever's end whether
    /// or not a fever is running: the count of fevers ended rises and the fever length and the
    /// perfect threshold are drawn again, which sets how hard later runs ramp; a banner still
    /// sliding in leaves again without starting a fever.
    /// </summary>
    public void EndStreak()
    {
        streakReverse();
        if (FC is not null)
        {
            FC.feverCount = 0;
        }
        streakAllow = false;
    }

    /// <summary>The count needed before perfects begin: 5 to 6 until two fevers have ended, then 12 to 14.</summary>
    public int WhentoGiveFeverDecider()
    {
        int fevers = Store.GetInt(SavedKeys.HowManyFeverOccured, 0);
        Engine.Random.ReseedFromClock(Engine.Clock);
        return fevers < 2 ? Engine.Random.Range(5, 7) : Engine.Random.Range(12, 15);
    }

    public void SetWhentogiveFever(int value) => WhentogiveFever = value;

    public void setFactor(int value) => factor = value;

    public void SetperfectSteak(int value) => perfectSteak = value;

    public void setIsStreak(bool value) => isStreak = value;

    /// <summary>Whether a fever runs.</summary>
    public bool GetStreakAllow() => streakAllow;

    /// <summary>Puts every perfect label at anchored x -700 at once.</summary>
    public void resetText()
    {
        foreach (Text? label in PerfectText)
        {
            if (label?.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchoredPosition = rect.anchoredPosition with { X = LabelRestingPlace.X };
            }
        }
    }

    /// <summary>The infinite-mode character back to its plain lit look: its rim glow stops and rests at 1.</summary>
    public void CharacterGlowReverse()
    {
        if (InfiniteCharacter?.GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }
        if (renderer.material is { } material)
        {
            material.Shader = ShaderKind.Lit;
        }
        foreach (GlowEffect glow in Engine.FindObjectsOfType<GlowEffect>(includeInactive: true))
        {
            if (glow.MeshR == renderer)
            {
                glow.GlowKill();
            }
        }
    }

    /// <summary>Does nothing; the scene may bind it.</summary>
    public void CharacterGlow()
    {
    }

    /// <summary>A short kick of both mode cameras; none with reduced motion (the perfect label still says it).</summary>
    public void CameraShake()
    {
        if (ReducedMotion.IsOn(Engine.Settings))
        {
            return;
        }
        if (InfiniteCamera is not null)
        {
            ShakeInfiniteCamera(InfiniteCamera).SetUpdate(unscaled: true);
        }
        if (StagesCamera is not null)
        {
            ShakeStagesCamera(StagesCamera).SetUpdate(unscaled: true);
        }
    }

    private Tween ShakeInfiniteCamera(Camera camera) =>
        Tweens.ShakePosition(camera.transform, 0.1f, 3f, vibrato: 5, randomness: 11f, fadeOut: true);

    private Tween ShakeStagesCamera(Camera camera) =>
        Tweens.ShakePosition(camera.transform, 0.1f, 3f, vibrato: 10, randomness: 11f, fadeOut: true);

    public void streakReverseInv() => StreakReverse.Invoke();

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        labelFlights = [];
        startFever = null;
    }

    protected override void Start()
    {
        factor = 0;
        textCount = 0;
        perfectSteak = 0;
        streakAllow = false;
        tappress = false;
        stopeverything = false;
        FeverJumpDecider = Store.GetInt(SavedKeys.FeverJumpCount, 5);
        _ = PerfectLabelTexts;
        // Each label's trip and the tweens of perfects and fevers are made now rather than at their first use.
        startFever ??= StartFever;
        ReserveTweens();
        // Saved as the game has always written it; its value does not change play.
        if (!Store.HasKey(SavedKeys.Perimeter))
        {
            Store.SetInt(SavedKeys.Perimeter, 2);
        }
    }

    protected override void Update()
    {
        if (streakAllow && FC is not null && FC.feverCount >= FeverJumpDecider)
        {
            EndStreak();
        }
        if (tappress && Engine.Input.GetButtonDown(InputState.Fire1))
        {
            tappress = false;
            (InfiniteMode ? TapInfinite : TapStages).Invoke();
        }
    }

    private Text? LabelAt(int i) => i >= 0 && i < PerfectText.Length ? PerfectText[i] : null;

    /// <summary>Label i back to its resting place, full size and opacity, hidden.</summary>
    private void resetPerfect(int i)
    {
        if (LabelAt(i) is not { } label)
        {
            return;
        }
        label.transform.LocalScale = new Vector3(1.3f);
        label.color = label.color with { A = 1f };
        if (label.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition = LabelRestingPlace;
        }
        label.gameObject.SetActive(false);
    }

    /// <summary>A perfect's jump, records and label; the label pays the jump's coins when it reaches the counter 0.8 s later.</summary>
    private void AnimationHandler(int i)
    {
        CH?.addJump();
        // A practice run (the assist below 100 %) counts towards neither the record nor the perfect-jump unlocks.
        bool records = AssistRopeSpeed.RecordsCount(Engine.Settings);
        if (Store.GetInt(SavedKeys.HightestPerfectScore, 0) < factor && records)
        {
            Store.SetInt(SavedKeys.HightestPerfectScore, factor);
        }
        ShowLabel(i);
        if (records)
        {
            SavedCounters.Increment(Store, SavedKeys.OverallPerfect);
        }
    }

    private void ShowLabel(int i)
    {
        if (LabelAt(i) is not { } label)
        {
            Log($"PerfectCalculator has no perfect label {i}; the perfect is paid without one");
            Tweens.To(() => 0f, static _ => { }, 1f, 0f)
                .SetDelay(LabelFlightDelay)
                .SetUpdate(unscaled: true)
                .SetLink(this)
                .OnComplete(() => CH?.addcoins());
            return;
        }
        // The multiplier before this perfect: it is stored after the label is shown.
        label.text = PerfectLabelTexts.Of(Store.GetInt(SavedKeys.CoinsIncrement, 1));
        label.gameObject.SetActive(true);
        if (label.GetComponent<RectTransform>() is { } rect)
        {
            ShakeLabel(rect).SetUpdate(unscaled: true);
        }
        LabelFlight flight = FlightOf(i, label);
        flight.Counter = UiPlacement.PointOf(Destination ?? label.gameObject);
        // After the delay the label is put on the counter, hidden, and the jump paid.
        Fly(flight)
            .SetDelay(LabelFlightDelay)
            .SetUpdate(unscaled: true)
            .SetLink(label.gameObject)
            .OnComplete(flight.Land);
    }

    private Tween ShakeLabel(RectTransform rect) =>
        Tweens.ShakeAnchorPos(rect, 0.15f, new Vector2(0f, 50f), vibrato: 10, randomness: 90f, snapping: false, fadeOut: true);

    private Tween Fly(LabelFlight flight) => Tweens.To(LabelFlight.Progress, flight.Arrive, 1f, 0f);

    private Tween ShakeFeverBanner(RectTransform banner) =>
        Tweens.ShakeRotation(banner.transform, 0.1f, new Vector3(40f, 0f, 0f), vibrato: 10, randomness: 90f, fadeOut: true);

    /// <summary>
    /// The tweens a perfect, a fever and a camera kick make in play, made once now and kept to be
    /// made again, so the first of each in a run costs nothing: a shake and a trip per label.
    /// </summary>
    private void ReserveTweens()
    {
        for (int i = 0; i < PerfectText.Length; i++)
        {
            if (PerfectText[i] is { } label)
            {
                if (label.GetComponent<RectTransform>() is { } rect)
                {
                    Tweens.Reserve(ShakeLabel(rect));
                }
                Tweens.Reserve(Fly(FlightOf(i, label)));
            }
        }
        if (feverText is not null)
        {
            Tweens.Reserve(ShakeFeverBanner(feverText));
        }
        if (InfiniteCamera is not null)
        {
            Tweens.Reserve(ShakeInfiniteCamera(InfiniteCamera));
        }
        if (StagesCamera is not null)
        {
            Tweens.Reserve(ShakeStagesCamera(StagesCamera));
        }
    }

    private LabelFlight FlightOf(int i, Text label)
    {
        if (labelFlights.Length != PerfectText.Length)
        {
            Array.Resize(ref labelFlights, PerfectText.Length);
        }
        LabelFlight? flight = labelFlights[i];
        if (flight is null || flight.Label != label)
        {
            flight = labelFlights[i] = new LabelFlight(this, label);
        }
        return flight;
    }

    /// <summary>One perfect label's trip to the coin counter, with its callbacks made once, so a perfect makes no closure.</summary>
    private sealed class LabelFlight
    {
        /// <summary>The trip's getter: it always starts at its beginning.</summary>
        public static readonly Func<float> Progress = static () => 0f;

        private readonly PerfectCalculator owner;

        public LabelFlight(PerfectCalculator owner, Text label)
        {
            this.owner = owner;
            Label = label;
            Arrive = progress =>
            {
                if (progress >= 1f)
                {
                    UiPlacement.Place(Label.gameObject, Counter);
                }
            };
            Land = () =>
            {
                Label.gameObject.SetActive(false);
                this.owner.CH?.addcoins();
            };
        }

        public Text Label { get; }

        /// <summary>Where the label goes: the counter's point when the perfect was shown.</summary>
        public Vector2 Counter { get; set; }

        public Action<float> Arrive { get; }

        public Action Land { get; }
    }

    /// <summary>After each perfect in infinite mode: from the threshold on, the banner comes in and the fever starts.</summary>
    private void FeverCheck()
    {
        perfectSteak++;
        if (whentoperfectcount < WhentogiveFever)
        {
            return;
        }
        perfectSteak = 0;
        if (feverText is null)
        {
            Log("PerfectCalculator has no fever banner; no fever starts");
            return;
        }
        if (feverText.anchoredPosition.X == BannerShownX)
        {
            return;
        }
        // A banner still sliding in from an earlier perfect starts over rather than starting two fevers.
        Tweens.Kill(feverText);
        feverText.anchoredPosition = feverText.anchoredPosition with { X = BannerWaitingX };
        Tweens.AnchorPosX(feverText, BannerShownX, 0.35f)
            .SetEase(Ease.Linear)
            .SetUpdate(unscaled: true)
            .OnComplete(startFever ??= StartFever);
    }

    private void StartFever()
    {
        Steak_Total = 5;
        Streak.Invoke();
        streakAllow = true;
        if (feverText is not null)
        {
            ShakeFeverBanner(feverText);
        }
    }

    /// <summary>The fever end: counted, the count back to 0, both deciders redrawn, the banner out.</summary>
    private void streakReverse()
    {
        SavedCounters.Increment(Store, SavedKeys.HowManyFeverOccured);
        whentoperfectcount = 0;
        Store.SetInt(SavedKeys.WhenToPerfectCount, 0);
        WhenFeverEnds.Invoke();
        FeverJumpDecider = howmanyFeverJumpDecider();
        WhentogiveFever = WhentoGiveFeverDecider();
        SlideBannerAway();
    }

    /// <summary>The fever length: one jump longer at every fourth fever end.</summary>
    private int howmanyFeverJumpDecider()
    {
        int fevers = Store.GetInt(SavedKeys.HowManyFeverOccured, 0);
        int length = Store.GetInt(SavedKeys.FeverJumpCount, 5);
        if (fevers % 4 == 0)
        {
            length++;
            Store.SetInt(SavedKeys.FeverJumpCount, length);
        }
        return length;
    }

    private void SlideBannerAway()
    {
        if (feverText is null)
        {
            return;
        }
        Tweens.Kill(feverText);
        Tweens.AnchorPosX(feverText, BannerGoneX, 0.1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
    }
}
