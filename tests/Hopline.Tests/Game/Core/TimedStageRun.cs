using Hopline.Content.GamePlay;
using Hopline.Core;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring;

namespace Hopline.Tests.Game.Core;

/// <summary>A stage run at <see cref="FrameSeconds"/> a frame, its rope turning, the character on its base, tapped at chosen moments.</summary>
public sealed class TimedStageRun : IDisposable
{
    public enum Judgement
    {
        Clean,
        Graze,
        Cut,
    }

    public TimedStageRun(int framesPerSecond)
    {
        FrameSeconds = 1f / framesPerSecond;
        Host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        Host.Load(GamePlayScene.Name).Step(2, FrameSeconds);
        Host.PressAt(Key.Space, Host.Engine.Time.UnscaledTime, FrameSeconds);
        Host.PressAt(Key.Enter, Host.Engine.Time.UnscaledTime, FrameSeconds);
        GameObject character = Character = Host.FindObject("CharacterStages");
        Rope = Host.FindObject("RopeStages").GetComponent<rotatearound>()!;
        // From the top of its circle, where it starts, the rope's first pass is half a turn away.
        Host.StepUntil(() => Rope.IsActiveAndEnabled && float.IsFinite(SecondsToBottom), maxSeconds: 10f, FrameSeconds);
        Passes = character.GetComponent<RopePassDetector>()!;
        Feet = character.GetComponent<JumpHandler>()!.Check!;
        MeshCut cut = character.GetComponent<MeshCut>()!;
        Passes.Cleared.AddListener(() => Seen ??= Judgement.Clean);
        cut.Renponse.AddListener(() => Seen ??= Judgement.Graze);
        cut.death.AddListener(() => Seen ??= Judgement.Cut);
    }

    public HeadlessHost Host { get; }
    public GameObject Character { get; }
    public float FrameSeconds { get; }
    public rotatearound Rope { get; }
    public RopePassDetector Passes { get; }
    public groundcheck Feet { get; }
    public Judgement? Seen { get; private set; }

    private float SecondsToBottom => RopeAngles.SecondsUntilBottom(RopeAngles.FromBottom(Rope.transform.Position), RopeAngles.CounterClockwiseSpeed(Rope));

    /// <summary>Taps W <paramref name="lead"/> seconds before the rope's next pass under the character and tells how the pass judged it.</summary>
    public Judgement TapBeforePass(double lead)
    {
        Seen = null;
        Host.StepUntil(() => Feet.isgrounded && float.IsFinite(SecondsToBottom) && SecondsToBottom > lead + 0.1, maxSeconds: 3f, FrameSeconds);
        // The rope's pace walks: the pass is foreseen from close by, two frames before the tap.
        // A character still on the ground is struck before the rope reaches the bottom: that cut is the judgement.
        Host.StepUntil(() => SecondsToBottom <= lead + 2 * FrameSeconds || Seen is not null, maxSeconds: 3f, FrameSeconds);
        if (Seen is Judgement early)
        {
            return early;
        }
        double bottomAt = Host.Engine.Time.UnscaledTime + SecondsToBottom;
        Host.PressAt(Key.W, bottomAt - lead, FrameSeconds);
        // A cut stops the rope where it struck; a clean jump is known once the rope has left the character.
        Host.StepUntil(() => Seen is not null, maxSeconds: 2f, FrameSeconds);
        return Seen!.Value;
    }

    public void Dispose() => Host.Dispose();
}
