/*
 * Checks the daily challenge end to end in a headless host: which day is played, whether the run
 * is scored, and what it leaves in the store. `Game` fills the store before the scene loads,
 * `Play` runs frames with the wall clock in step, and `Day` reads a day's row back from the
 * history table. A test either launches straight into the daily mode with a perfect bot, or starts
 * on the menu, taps its own way in and adds a bot afterwards. The tests then compare the daily
 * component, the log lines and the stored rows.
 */
using Hopline.Autoplay;
using Hopline.Content.GamePlay;
using Hopline.Host;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Progress;

namespace Hopline.Tests.Game.Modes;

public class DailyChallengeTests
{
    /// <summary>
    /// The dates written out in the tests are chosen against this day, so moving it means changing
    /// them too; two days earlier is 2027-01-03.
    /// </summary>
    private static readonly DateTime Tuesday = new(2027, 1, 5, 10, 0, 0, DateTimeKind.Local);

    /// <summary>The infinite mode's progress and records of a player well into it.</summary>
    private static readonly (string Key, int Value)[] InfiniteProgress =
    [
        ("frun", 2),
        ("Hightest-stage", 3),
        ("Level_reach", 6),
        ("Max_jump", 40),
        ("Rope_Speed_Max", 700),
        ("Hightest-jump-count", 500),
        ("Hightest_Perfect_Score", 3),
        ("Coins", 100),
        ("highest-Coins", 100),
    ];

    /// <summary>
    /// Progress and history rows go into the store before the scene loads, so the game starts from
    /// them as from a returning player's save. Each row is put raw under its year-month-day key,
    /// with its numbers in the order of `PlayDay`'s arguments after the date.
    /// </summary>
    private static HeadlessHost Game(DateTime now, StartMode? start, params (string Day, long[] Row)[] days)
    {
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build), now: now);
        foreach ((string key, int value) in InfiniteProgress)
        {
            host.Store.SetInt(key, value);
        }
        foreach ((string day, long[] row) in days)
        {
            host.Store.Table(PlayHistory.TableName).Put(day, row);
        }
        // A null `start` leaves the bot's skill null as well: those tests tap through the menu
        // themselves and create their bot later.
        LaunchOptions.Apply(host.Engine, new GameOptions { Start = start, AutoplaySkill = start is null ? null : 1f });
        host.Load(GamePlayScene.Name);
        return host;
    }

    /// <summary>Game time and the wall clock move together, as they do when the game runs.</summary>
    private static void Play(HeadlessHost host, float seconds)
    {
        for (float t = 0; t < seconds; t += HeadlessHost.FrameSeconds)
        {
            host.Clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
            host.Step();
        }
    }

    /// <summary>
    /// A fresh `PlayHistory` over the store's table makes the check read the stored row rather than
    /// an object the running scene holds.
    /// </summary>
    private static PlayDay Day(HeadlessHost host, int year, int month, int day) =>
        new PlayHistory(host.Store.Table(PlayHistory.TableName)).Day(new DateOnly(year, month, day));

    [Fact]
    public void Start_daily_plays_todays_challenge_from_level_1_scores_it_and_leaves_infinite_modes_progress_and_records()
    {
        using HeadlessHost host = Game(Tuesday, StartMode.Daily);
        Play(host, 25f);

        DailyChallenge daily = host.Find<DailyChallenge>();
        Assert.Equal((new DateOnly(2027, 1, 5), true), (daily.Day, daily.Scored));
        Assert.Contains($"Daily challenge of 2027-01-05 (seed {DailyChallenge.SeedFor(new DateOnly(2027, 1, 5))}): today's, kept in the history", host.LogLines);
        Assert.Contains("Analytics event: Start: Daily Challenge Start 2027-01-05", host.LogLines);
        // The run reads its own copies: infinite mode's first level and pace.
        Assert.True(host.Find<InfiniteSceneLevelManager>().levelnumber < 6);
        PlayDay today = Day(host, 2027, 1, 5);
        Assert.Equal(1, today.DailyRuns);
        Assert.True(today.DailyBest > 10, $"the perfect bot reached only {today.DailyBest} jumps");
        // The history began empty and holds one run, so that run supplies both bests and they must
        // be equal.
        Assert.Equal(today.BestRun, today.DailyBest);
        int coins = host.Store.GetInt("Coins");
        Assert.True(coins > 100, "a daily run pays coins as infinite mode does");

        // The file holds the day's best and the coins; infinite mode's keys are as they were.
        host.Relaunch();
        Assert.Equal(today.DailyBest, Day(host, 2027, 1, 5).DailyBest);
        Assert.Equal(coins, host.Store.GetInt("Coins"));
        // The filter drops `Coins` and `highest-Coins`, since a daily run pays coins; the other
        // seven keys must still hold their starting values.
        Assert.All(InfiniteProgress.Where(p => !p.Key.Contains("Coins", StringComparison.Ordinal)), p => Assert.Equal(p.Value, host.Store.GetInt(p.Key)));
    }

    [Fact]
    public void A_past_days_challenge_picked_on_the_history_screen_plays_again_unscored_and_the_played_days_are_marked()
    {
        using HeadlessHost host = Game(Tuesday, start: null, ("2027-01-03", [50, 2, 30, 4, 60, 1, 30]));
        host.Wait(0.5f);
        host.TapOn("HistoryButton").Wait(0.2f);
        // Of the 30 days on show, the last but two (3 January) was played: one ring, over its bar.
        HistoryPanel panel = host.Find<HistoryPanel>();
        // `Single` throws unless exactly one mark is active, so this both finds the played day's
        // index and proves that no other day is marked.
        int marked = Enumerable.Range(0, panel.Shown.Count).Single(i => host.FindObject("DailyMark" + i).ActiveSelf);
        Assert.Equal(new DateOnly(2027, 1, 3), panel.Shown[marked].First);

        host.TapOn("DailyPick").Wait(0.2f);
        // The picker opens on today, so two steps back go from 5 to 4 to 3 January.
        host.TapOn("Earlier").Wait(0.1f).TapOn("Earlier").Wait(0.1f);
        Assert.Equal(new DateOnly(2027, 1, 3), host.Find<DailyPicker>().Day);
        host.TapOn("Play");
        host.Engine.KeptObjects.CreateObject("Bot").AddComponent<AutoplayBot>().skill = 1f;
        Play(host, 25f);

        DailyChallenge daily = host.Find<DailyChallenge>();
        Assert.Equal((new DateOnly(2027, 1, 3), false), (daily.Day, daily.Scored));
        Assert.Contains(host.LogLines, l => l.EndsWith("): a past day's, played again but not scored", StringComparison.Ordinal));
        Assert.Contains("Analytics event: Start: Daily Challenge Replay 2027-01-03", host.LogLines);
        // The past day keeps its row; today counts the play but no challenge.
        Assert.Equal(new PlayDay(new DateOnly(2027, 1, 3), 50, 2, 30, 4, 60, 1, 30), Day(host, 2027, 1, 3));
        PlayDay today = Day(host, 2027, 1, 5);
        Assert.True(today.Jumps > 10);
        Assert.Equal((0, 0), (today.DailyRuns, today.DailyBest));
    }

    [Fact]
    public void A_retry_plays_the_same_days_challenge_again()
    {
        using HeadlessHost host = Game(Tuesday, start: null);
        host.Wait(0.5f);
        // The day has to be asked for before the button is pressed; otherwise the button would
        // start today's challenge, which the last assertion rules out by its log line.
        DailyChallenge.Ask(host.Engine, new DateOnly(2027, 1, 2));
        host.TapOn("DailyButton");
        // A bot that never jumps, and presses what leads on: the run's start, and RETRY after the cut.
        host.Engine.KeptObjects.CreateObject("Bot").AddComponent<AutoplayBot>().skill = 0f;
        string started = $"Daily challenge of 2027-01-02 (seed {DailyChallenge.SeedFor(new DateOnly(2027, 1, 2))}): a past day's, played again but not scored";
        // The line is logged once per start, so its second appearance is the retry.
        host.StepUntil(() => host.LogLines.Count(l => l == started) == 2, 60f);

        Assert.Equal((new DateOnly(2027, 1, 2), false), (host.Find<DailyChallenge>().Day, host.Find<DailyChallenge>().Scored));
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Daily challenge of 2027-01-05", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_clock_set_back_the_challenge_is_the_latest_days_and_no_earlier_day_is_written()
    {
        using HeadlessHost host = Game(Tuesday.AddDays(-2), StartMode.Daily, ("2027-01-05", [30, 1, 30, 0, 40, 1, 30]));
        Play(host, 25f);

        Assert.Equal(new DateOnly(2027, 1, 5), host.Find<DailyChallenge>().Day);
        Assert.False(host.Store.Table(PlayHistory.TableName).TryGet("2027-01-03", out _));
        PlayDay latest = Day(host, 2027, 1, 5);
        // The stored run and this one make 1 + 1 = 2. The best is only checked to be at least the
        // stored 30, because the new run may or may not beat it.
        Assert.Equal(2, latest.DailyRuns);
        Assert.True(latest.DailyBest >= 30);
    }
}
