using Hopline.Content.GamePlay;
using Hopline.Core;
using Hopline.Host.Testing;
using Hopline.Platform.Input;
using Hopline.Platform.Scenes;
using Hopline.Scoring;

namespace Hopline.Tests.PlayFeel;

/// <summary>A tap is judged by the moment it happened, not by the frame that noticed it.</summary>
public sealed class TapTimingTests
{
    public enum Judgement
    {
        Clean,
        Graze,
        Cut,
    }

    /// <summary>A stage run at <see cref="FrameSeconds"/> a frame, its rope turning, the character on its base.</summary>
    private sealed class TimedRun : IDisposable
    {
        public TimedRun(int framesPerSecond)
        {
            FrameSeconds = 1f / framesPerSecond;
            Host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
            Host.Load(GamePlayScene.Name).Step(2, FrameSeconds);
            Host.PressAt(Key.Space, Host.Engine.Time.UnscaledTime, FrameSeconds);
            Host.PressAt(Key.Enter, Host.Engine.Time.UnscaledTime, FrameSeconds);
            Host.Wait(3.8f, FrameSeconds);
            GameObject character = Host.FindObject("CharacterStages");
            Rope = Host.FindObject("RopeStages").GetComponent<rotatearound>()!;
            Passes = character.GetComponent<RopePassDetector>()!;
            Feet = character.GetComponent<JumpHandler>()!.Check!;
            MeshCut cut = character.GetComponent<MeshCut>()!;
            Passes.Cleared.AddListener(() => Seen ??= Judgement.Clean);
            cut.Renponse.AddListener(() => Seen ??= Judgement.Graze);
            cut.death.AddListener(() => Seen ??= Judgement.Cut);
        }

        public HeadlessHost Host { get; }
        public float FrameSeconds { get; }
        public rotatearound Rope { get; }
        public RopePassDetector Passes { get; }
        public groundcheck Feet { get; }
        public Judgement? Seen { get; private set; }

        private float SecondsToBottom => RopeAngles.SecondsUntilBottom(RopeAngles.FromBottom(Rope.transform.Position), RopeAngles.CounterClockwiseSpeed(Rope));

        /// <summary>Taps W <paramref name="lead"/> seconds before the rope's next pass under the character and tells how the pass judged it.</summary>
        public Judgement TapBeforePass(double lead)
        {
            Host.StepUntil(() => Feet.isgrounded && float.IsFinite(SecondsToBottom) && SecondsToBottom > lead + 0.1, maxSeconds: 3f, FrameSeconds);
            double bottomAt = Host.Engine.Time.UnscaledTime + SecondsToBottom;
            Host.PressAt(Key.W, bottomAt - lead, FrameSeconds);
            // A cut stops the rope where it struck; a clean jump is known once the rope has left the character.
            Host.StepUntil(() => Seen is not null, maxSeconds: 2f, FrameSeconds);
            return Seen!.Value;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The same tap moments, before the rope's pass under the character, judged alike at 30, 60
    /// and 144 frames a second. A tap 145 ms ahead is clean, 20 to 30 ms from the late edge: seen
    /// a frame late and jumped from then, at 30 frames a second it grazed.
    /// </summary>
    [Theory]
    [InlineData(0.0, Judgement.Cut)]
    [InlineData(0.1, Judgement.Graze)]
    [InlineData(0.145, Judgement.Clean)]
    [InlineData(0.24, Judgement.Clean)]
    public void A_tap_is_judged_the_same_at_every_frame_rate(double lead, Judgement expected)
    {
        foreach (int framesPerSecond in new[] { 30, 60, 144 })
        {
            using var run = new TimedRun(framesPerSecond);
            Judgement judged = run.TapBeforePass(lead);
            Assert.True(judged == expected, $"a tap {lead * 1000:0} ms before the pass at {framesPerSecond} frames a second: {judged}, not {expected}");
        }
    }

    [Fact]
    public void A_press_carries_its_age_into_the_frame_that_notices_it_and_no_further()
    {
        using var host = new HeadlessHost();
        host.Engine.Input.InjectKey(Key.W, 0.012f);
        host.Engine.Input.InjectTap(ageSeconds: 0.004f);
        host.Step();
        Assert.Equal(0.012f, host.Engine.Input.PressAge);
        Assert.Equal(0.012f, PlayerTap.SecondsSince(host.Engine.Input, host.Engine.Time), 5);
        host.Step();
        Assert.Equal(0f, host.Engine.Input.PressAge);

        // A device time older than the frame is held to the frame; a paused game saw no time pass.
        host.Engine.Input.InjectTap(ageSeconds: 5f);
        host.Step();
        Assert.Equal(HeadlessHost.FrameSeconds, PlayerTap.SecondsSince(host.Engine.Input, host.Engine.Time), 5);
        host.Engine.Time.TimeScale = 0f;
        host.Engine.Input.InjectTap(ageSeconds: 0.01f);
        host.Step();
        Assert.Equal(0f, PlayerTap.SecondsSince(host.Engine.Input, host.Engine.Time));
    }
}
