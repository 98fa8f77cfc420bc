using Hopline.Engine.Scenes;
using Hopline.Scoring;

namespace Hopline.Core;

/// <summary>
/// Times each tap jump against the middle of its clean window, as a readout for the player; it
/// judges nothing. The clean window is the stretch of taps whose jump clears the rope; the rope
/// passes the bottom at an even pace and a jump rises and falls alike, so the middle of that
/// window is the tap whose jump is at its top (launch speed over gravity after the tap) just as
/// the rope crosses the bottom. A jump's offset is read at the first crossing after its tap: how
/// much longer the top was still to come (late, positive) or already past (early, negative).
/// The crossing's moment is worked out from the rope's angle and speed, not the frame's, so the
/// readout is the same at any frame rate. <see cref="Run"/> gathers the run's jumps.
/// </summary>
public sealed class JumpTiming : Component
{
    /// <summary>A crossing this long after a jump began belongs to another approach: that tap is not timed.</summary>
    public const float LongestFlightSeconds = 1.5f;

    public JumpHandler? jumper;

    public rotatearound? rope;

    /// <summary>The character's pass detector: a counted pass makes the jump just timed a clean one.</summary>
    public RopePassDetector? passes;

    /// <summary>The character's rope-hit detector: a rope that strikes before it reaches the bottom (a late jump) times the jump at once, by the crossing it was about to make.</summary>
    public RopeCollusionDetection? hits;

    /// <summary>Raised as a jump is timed: <see cref="LastOffsetMs"/> holds its offset.</summary>
    public SceneEvent Timed = new();

    /// <summary>Raised when the jump last timed turns out clean.</summary>
    public SceneEvent TimedClean = new();

    private float lastAngle = float.NaN;
    private double timedStart = double.NaN;
    private bool awaitingClean;
    private bool runOver = true;

    /// <summary>The last timed jump's tap against the middle of its clean window, in milliseconds (late positive).</summary>
    public float LastOffsetMs { get; private set; }

    /// <summary>The jumps timed since the run began.</summary>
    public TimingSpread Run { get; private set; }

    /// <summary>
    /// The rope starts: after a run's end (or for the scene's first run) a new run begins, its
    /// spread empty; the next stage of a running run goes on with the same spread.
    /// </summary>
    public void StartRun()
    {
        if (runOver)
        {
            runOver = false;
            Run = default;
            awaitingClean = false;
        }
    }

    /// <summary>The run ended (a deep cut): <see cref="Run"/> holds its jumps until the next run starts.</summary>
    public void EndRun() => runOver = true;

    /// <summary>The middle of the clean window: seconds from the tap to the jump's top.</summary>
    public static float SecondsToTop(float launchSpeed, float gravity) => launchSpeed / MathF.Max(0.1f, -gravity);

    /// <summary>
    /// The tap's offset from the middle of its clean window, in milliseconds: the jump began at
    /// <paramref name="jumpStartedAt"/> and the rope crossed the bottom at <paramref name="crossedAt"/>.
    /// </summary>
    public static float OffsetMs(double jumpStartedAt, double crossedAt, float secondsToTop) =>
        (float)((secondsToTop - (crossedAt - jumpStartedAt)) * 1000.0);

    /// <summary>Seconds since a rope now <paramref name="angle"/> degrees from the bottom, turning at <paramref name="degreesPerSecond"/>, crossed it.</summary>
    public static float SecondsSinceBottom(float angle, float degreesPerSecond) =>
        degreesPerSecond == 0f ? 0f : MathF.Min(angle, 360f - angle) / MathF.Abs(degreesPerSecond);

    protected override void Start()
    {
        if (passes is not null)
        {
            passes.Cleared.AddListener(MarkClean);
            // A pass that ends uncounted (a graze) leaves its jump not clean.
            passes.PassOver.AddListener(() => awaitingClean = false);
        }
        hits?.Detect.AddListener(TimeStruckJump);
    }

    protected override void Update()
    {
        if (rope is null || jumper is null || !rope.IsActiveAndEnabled)
        {
            lastAngle = float.NaN;
            return;
        }
        float angle = RopeAngles.FromBottom(rope.transform.Position);
        if (!float.IsNaN(lastAngle) && RopeAngles.CrossedBottom(lastAngle, angle))
        {
            TimeJump(angle);
        }
        lastAngle = angle;
    }

    /// <summary>The piece a cut throws off is a copy of the character, this component included: it times nothing.</summary>
    private bool OnThrownPiece => gameObject.Layer == MeshCut.ThrownPieceLayer;

    private void TimeJump(float angle) => TimeJumpBy(Time.Time - SecondsSinceBottom(angle, rope!.EffectiveSpeed));

    /// <summary>
    /// The hit comes from the physics steps, which run before this frame's turn of the rope: its
    /// pose is the last frame's, so the crossing is reckoned from the last frame's time.
    /// </summary>
    private void TimeStruckJump()
    {
        if (rope is not null && jumper is not null)
        {
            TimeJumpBy(Time.Time - Time.DeltaTime + RopeAngles.SecondsUntilBottom(RopeAngles.FromBottom(rope.transform.Position), RopeAngles.CounterClockwiseSpeed(rope)));
        }
    }

    /// <summary>Times the last tap jump by the rope's crossing of the bottom at <paramref name="crossedAt"/>, once per jump.</summary>
    private void TimeJumpBy(double crossedAt)
    {
        double started = jumper!.JumpStartedAt;
        if (double.IsNaN(started) || started == timedStart || OnThrownPiece)
        {
            return;
        }
        double flight = crossedAt - started;
        if (flight < 0 || flight > LongestFlightSeconds)
        {
            return;
        }
        timedStart = started;
        LastOffsetMs = OffsetMs(started, crossedAt, SecondsToTop(jumper.speed, Engine.Physics.Gravity.Y));
        Run = Run.Add(LastOffsetMs);
        awaitingClean = true;
        Timed.Invoke();
    }

    private void MarkClean()
    {
        if (awaitingClean)
        {
            awaitingClean = false;
            Run = Run.CountClean();
            TimedClean.Invoke();
        }
    }
}
