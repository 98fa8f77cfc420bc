/*
 * Runs the real game scene in a HeadlessHost and checks that the history, the goal ring, the
 * history screen and the reduced motion setting work together in it. BotRun builds a host with an
 * autoplay bot and loads the scene; Play then steps it frame by frame while moving the wall clock
 * along. The tests compare three views of the same play: the saved keys, the rows of the history
 * table and what the objects on screen show. Whatever the scene must find at its start has to be
 * in place before Load.
 */
using Hopline.Autoplay;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Engine.Scenes;
using Hopline.Engine.Settings;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Progress;
using Hopline.Scoring.Feedback;

namespace Hopline.Tests.Game.Progress;

public class HistorySceneTests
{
    private static HeadlessHost BotRun(DateTime now, float skill = 1f, Action<HeadlessHost>? beforeLoad = null)
    {
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build), now: now);
        host.Engine.KeptObjects.CreateObject("Bot").AddComponent<AutoplayBot>().skill = skill;
        // Runs after the host exists but before the scene loads, so that rows or settings put in
        // here are already there when the scene starts.
        beforeLoad?.Invoke(host);
        host.Load(GamePlayScene.Name);
        return host;
    }

    /// <summary>Game time and the wall clock move together, as they do when the game runs.</summary>
    private static void Play(HeadlessHost host, float seconds, Func<bool>? until = null)
    {
        // The condition is tested before each frame, so play stops on the first frame that meets
        // it, and no frame is played if it holds already. Running out of seconds ends the loop
        // without an error, so callers assert the result themselves.
        for (float t = 0; t < seconds && !(until?.Invoke() ?? false); t += HeadlessHost.FrameSeconds)
        {
            // The clock moves first, so what happens in the step is dated with the frame's own
            // time.
            host.Clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
            host.Step();
        }
    }

    [Fact]
    public void A_bot_run_across_midnight_splits_its_jumps_between_the_days_and_a_relaunch_finds_them_in_the_file()
    {
        using HeadlessHost host = BotRun(new DateTime(2026, 12, 31, 23, 59, 45, DateTimeKind.Local));
        // Thirty seconds from 23:59:45 put midnight in the middle, with about 15 seconds of play
        // on either side.
        Play(host, 30f);
        int jumps = host.Store.GetInt("Hightest-jump-count");
        int perfects = host.Store.GetInt("Overall_Perfect");
        // The two counts above come from the keys before the relaunch and the days below from the
        // table after it, so the comparison also covers what reached the file.
        host.Relaunch();

        List<PlayDay> days = [.. new PlayHistory(host.Store.Table(PlayHistory.TableName)).Days()];
        Assert.Equal([new DateOnly(2026, 12, 31), new DateOnly(2027, 1, 1)], days.Select(d => d.Day));
        Assert.All(days, d => Assert.True(d.Jumps > 0));
        // One run, however many stages it crossed: counted on the day it started.
        Assert.Equal((1, 0), (days[0].Runs, days[1].Runs));
        // There was a single run, so the highest jump count is also the sum over both days.
        Assert.Equal(jumps, days.Sum(d => d.Jumps));
        // The new day's best is the length of the whole run, jumps before midnight included.
        Assert.Equal(jumps, days[1].BestRun);
        Assert.Equal(perfects, days.Sum(d => d.Perfects));
        // Every coin the wallet gained.
        Assert.Equal(host.Store.GetInt("highest-Coins"), days.Sum(d => d.Coins));
    }

    [Fact]
    public void The_goal_ring_fills_with_the_days_jumps_and_celebrates_once_when_the_goal_is_met()
    {
        // The same day as the row put into the table below, so that the recorder carries on from
        // its 46 jumps instead of starting a new day.
        var now = new DateTime(2026, 12, 30, 10, 0, 0, DateTimeKind.Local);
        // Earlier play today: 46 jumps.
        using HeadlessHost host = BotRun(now, beforeLoad: h => h.Store.Table(PlayHistory.TableName).Put("2026-12-30", [46, 2, 30, 10, 90, 0, 0]));
        // After the first start's wipe of the keys (the table is not keys, and stays).
        host.Store.SetInt(HistoryKeys.DailyGoal, 50);
        GoalRingView ring = host.Find<GoalRingView>();
        PlayHistoryRecorder recorder = host.Find<PlayHistoryRecorder>();
        int celebrations = 0;
        recorder.GoalReached.AddListener(() => celebrations++);
        GameObject celebration = host.FindObject("GoalReached");
        // One frame lets the ring take up the goal of 50 set after loading: 46 / 50 = 0.92.
        host.Step();
        Assert.Equal((0.92f, "46", "/50"), (ring.Fill, host.FindObject("Count").GetComponent<Text>()!.text, host.FindObject("Of").GetComponent<Text>()!.text));
        Assert.False(celebration.ActiveSelf);

        // Four more jumps reach the goal; the extra frame after it gives the ring and the
        // celebration time to follow the recorder.
        Play(host, 30f, until: () => recorder.Today.Jumps >= 50);
        host.Step();
        Assert.Equal((1f, 1), (ring.Fill, celebrations));
        Assert.True(celebration.ActiveSelf);

        // Play goes on past the goal to show that the ring stays full, the event does not fire
        // again and the celebration has gone away by itself.
        Play(host, 20f, until: () => recorder.Today.Jumps >= 54);
        Assert.True(recorder.Today.Jumps >= 54);
        Assert.Equal((1f, 1), (ring.Fill, celebrations));
        Assert.False(celebration.ActiveSelf);
        Assert.Single(host.LogLines, l => l == "Daily goal of 50 jumps reached on 2026-12-30");
    }

    [Fact]
    public void The_history_screen_opens_from_the_menu_switches_grouping_and_steps_the_goal()
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build), now: new DateTime(2027, 1, 2, 9, 0, 0, DateTimeKind.Local));
        // Tuesday 29 December and Friday 1 January lie on both sides of the year's end but in one
        // week, Monday 28 December to Sunday 3 January. The rows go in before the scene loads.
        host.Store.Table(PlayHistory.TableName).Put("2026-12-29", [120, 3, 60, 20, 300, 0, 0]);
        host.Store.Table(PlayHistory.TableName).Put("2027-01-01", [80, 2, 50, 10, 200, 0, 0]);
        host.Load(GamePlayScene.Name).Wait(0.5f);

        host.TapOn("HistoryButton").Wait(0.2f);
        HistoryPanel panel = host.Find<HistoryPanel>();
        Assert.True(panel.gameObject.ActiveInHierarchy);
        // The screen opens on the days grouping, which has 30 bars.
        Assert.Equal(30, panel.Shown.Count);
        Assert.Equal("200", host.FindObject("AllTime").transform.Find("Value")!.gameObject.GetComponent<Text>()!.text);

        host.TapOn("GroupWEEKS").Wait(0.2f);
        Assert.Equal(HistoryGrouping.Weeks, panel.Grouping);
        // 120 + 80 = 200 in the last weekly bar, though the two days are in different years.
        Assert.Equal(200, panel.Shown[^1].Jumps);

        host.TapOn("GoalUp").Wait(0.2f);
        // No goal was stored, so one step up goes from the default 100 to 150, and it is saved at
        // once.
        Assert.Equal(150, host.Store.GetInt(HistoryKeys.DailyGoal));
        host.TapOn("Back").Wait(0.2f);
        Assert.False(panel.gameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_camera_still_where_it_would_shake(bool reduced)
    {
        using HeadlessHost host = BotRun(new DateTime(2026, 12, 30, 10, 0, 0, DateTimeKind.Local), beforeLoad: h =>
            h.Engine.Settings = GameSettings.FromValues(new Dictionary<string, string?> { ["Display:ReducedMotion"] = reduced ? "true" : "false" }));
        CemraShake[] shakers = host.Engine.FindObjectsOfType<CemraShake>(includeInactive: true).ToArray();
        // Makes sure there is something to watch: with no shakers found, the reduced case would
        // pass without testing anything.
        Assert.Equal(2, shakers.Length);
        // What moves is the object each shaker points to, not the shaker's own, so those are the
        // transforms to follow.
        var cameras = shakers.Select(s => s.GameObjectToShake!.transform).ToArray();
        var start = cameras.Select(c => (c.LocalPosition, c.LocalRotation)).ToArray();
        bool moved = false;
        bool shaking = false;
        // The start-up shake, then the bot's first perfects.
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            // Once true it stays true, so a single frame off the starting pose counts even if the
            // camera is back in place at the end.
            moved |= cameras.Select(c => (c.LocalPosition, c.LocalRotation)).Where((pose, i) => pose != start[i]).Any();
            shaking |= shakers.Any(s => s.shaking);
        }
        // The normal case must both move and shake, which shows that these frames do hold a shake
        // for reduced motion to suppress.
        Assert.Equal((!reduced, !reduced), (moved, shaking));
    }
}
