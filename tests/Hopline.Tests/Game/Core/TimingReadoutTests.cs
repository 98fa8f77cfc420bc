using System.Text.Json.Nodes;
using Hopline.Content.GamePlay;
using Hopline.Core;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Progress;

namespace Hopline.Tests.Game.Core;

/// <summary>The optional timing readout: each jump's offset from the middle of its clean window, the run's spread, the day's.</summary>
public sealed class TimingReadoutTests
{
    /// <summary>The bot's usual tap, this long before the pass: the jump is still rising as the rope passes.</summary>
    private const double CleanLead = 0.24;

    /// <summary>The middle of the clean window: the jump's top as the rope crosses the bottom.</summary>
    private static readonly double MiddleLead = JumpTiming.SecondsToTop(PlaySetBuilder.JumpSpeed, -9.81f);

    [Theory]
    [InlineData(new double[0], 0, 0, 0, 0)]
    [InlineData(new[] { 12.0 }, 1, 12, 0, 1)]
    [InlineData(new[] { 10.0, -10.0 }, 2, 0, 10, 1)]
    [InlineData(new[] { 100.0, 110.0, 120.0, 130.0 }, 3, 115, 11.180, 0.75)]
    public void The_spread_is_the_standard_deviation_of_the_offsets_and_clean_a_share_of_the_jumps(double[] offsets, int clean, double mean, double spread, double share)
    {
        TimingSpread run = default;
        for (int i = 0; i < offsets.Length; i++)
        {
            run = run.Add(offsets[i]);
            run = i < clean ? run.CountClean() : run;
        }
        Assert.Equal((mean, spread, share), (Math.Round(run.MeanMs, 3), Math.Round(run.SpreadMs, 3), run.CleanShare));
    }

    [Theory]
    [InlineData(-31.6f, "32 ms EARLY")]
    [InlineData(117.2f, "117 ms LATE")]
    [InlineData(0.3f, "ON THE BEAT")]
    public void A_jump_reads_as_early_or_late_in_whole_milliseconds(float offsetMs, string text) =>
        Assert.Equal(text, TimingReadoutView.JumpText(offsetMs));

    /// <summary>
    /// A run's first pass, whose rope turns at its starting pace, tapped at the same moment at each
    /// frame rate: the offset is the tap's distance from the middle, within a millisecond or two.
    /// </summary>
    [Theory]
    [InlineData(CleanLead, TimedStageRun.Judgement.Clean)]
    [InlineData(-1.0, TimedStageRun.Judgement.Clean)]
    [InlineData(0.1, TimedStageRun.Judgement.Graze)]
    public void Each_jump_is_timed_against_the_middle_of_its_clean_window_at_every_frame_rate(double lead, TimedStageRun.Judgement judged)
    {
        lead = lead < 0 ? MiddleLead : lead;
        foreach (int framesPerSecond in new[] { 30, 60, 144 })
        {
            using var run = new TimedStageRun(framesPerSecond);
            JumpTiming timing = run.Character.GetComponent<JumpTiming>()!;

            Assert.Equal(judged, run.TapBeforePass(lead));

            double expected = (MiddleLead - lead) * 1000;
            Assert.InRange(timing.LastOffsetMs, expected - 2, expected + 2);
            Assert.Equal((1, judged == TimedStageRun.Judgement.Clean ? 1 : 0), (timing.Run.Jumps, timing.Run.Clean));
        }
    }

    [Fact]
    public void With_the_readout_on_the_play_shows_each_jump_the_game_over_the_run_and_the_history_the_day()
    {
        using var run = new TimedStageRun(60);
        run.Host.Engine.Settings.Change(TimingReadout.SettingKey, JsonValue.Create(true));
        Text jump = run.Host.FindObject("TimingReadout").GetComponent<Text>()!;

        run.TapBeforePass(CleanLead);
        Assert.True(jump.gameObject.ActiveSelf);
        Assert.Equal(TimingReadoutView.JumpText(run.Character.GetComponent<JumpTiming>()!.LastOffsetMs), jump.text);
        Assert.Equal(TimedStageRun.Judgement.Graze, run.TapBeforePass(0.1));
        Assert.Equal(TimingReadoutView.JumpText(run.Character.GetComponent<JumpTiming>()!.LastOffsetMs), jump.text);

        // A tap as the rope arrives is a deep cut: the run ends, its line on the game-over panel.
        Assert.Equal(TimedStageRun.Judgement.Cut, run.TapBeforePass(0.0));
        Text line = run.Host.FindObject("RunTiming").GetComponent<Text>()!;
        run.Host.StepUntil(() => line.gameObject.ActiveInHierarchy, maxSeconds: 10f);
        TimingSpread spread = run.Character.GetComponent<JumpTiming>()!.Run;
        Assert.Equal((2, 1), (spread.Jumps, spread.Clean));
        Assert.Equal(TimingReadoutView.RunText(spread), line.text);
        Assert.EndsWith("\u00b7 50% CLEAN", line.text);
        Assert.False(jump.gameObject.ActiveSelf);

        TimingSpread today = new TimingHistory(run.Host.Store).Day(DateOnly.FromDateTime(run.Host.Clock.Now));
        // The day keeps the same sums, in single precision.
        Assert.Equal(2, today.Jumps);
        Assert.Equal(spread.SumMs, today.SumMs, 0.01);
        Assert.Equal(spread.SquaresMs, today.SquaresMs, spread.SquaresMs * 1e-5);

        // The history screen shows today's spread beside today's jumps.
        run.Host.FindObject("History").SetActive(true);
        run.Host.Step();
        Text day = run.Host.FindObject("DayTiming").GetComponent<Text>()!;
        Assert.True(day.gameObject.ActiveInHierarchy);
        Assert.Equal($"TODAY: 1 JUMP \u00b7 TIMING \u00b1{Math.Round(spread.SpreadMs)} ms OVER 2 TAPS", day.text);
    }

    [Fact]
    public void With_the_readout_off_nothing_shows_and_nothing_is_kept()
    {
        using var run = new TimedStageRun(60);
        Text jump = run.Host.FindObject("TimingReadout").GetComponent<Text>()!;
        run.TapBeforePass(CleanLead);
        Assert.False(jump.gameObject.ActiveSelf);
        run.TapBeforePass(0.0);
        Text line = run.Host.FindObject("RunTiming").GetComponent<Text>()!;
        run.Host.StepUntil(() => run.Host.FindObject("GameOverPanel").ActiveInHierarchy, maxSeconds: 10f);
        Assert.False(line.gameObject.ActiveSelf);
        Assert.Equal(0, new TimingHistory(run.Host.Store).Day(DateOnly.FromDateTime(run.Host.Clock.Now)).Jumps);
    }

    [Fact]
    public void The_settings_switch_turns_the_readout_on_and_keeps_it_in_the_settings_file()
    {
        using var host = new Hopline.Host.Testing.HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        string settingsFile = Path.Combine(host.DataDirectory, GameServices.PlayerSettingsFileName);
        host.Engine.Settings.Writer = new PlayerSettingsFileWriter(settingsFile, host.Engine.Log);
        host.Load(GamePlayScene.Name).Step(2);
        host.TapOn("SettingsButton");
        Text state = host.FindObject("TimingReadoutSwitch").transform.Find("State")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("OFF", state.text);

        host.TapOn("TimingReadoutSwitch");
        Assert.Equal("ON", state.text);
        Assert.True(TimingReadout.IsOn(host.Engine.Settings));
        Assert.Contains("\"TimingReadout\": true", File.ReadAllText(settingsFile));

        host.Relaunch().Load(GamePlayScene.Name).Step(2);
        host.TapOn("SettingsButton");
        Assert.Equal("ON", host.FindObject("TimingReadoutSwitch").transform.Find("State")!.gameObject.GetComponent<Text>()!.text);
    }
}
