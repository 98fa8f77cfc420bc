using System.Globalization;
using System.Numerics;
using Hopline.Content.ShellUi;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Tests.Game.Shell;

public class CountdownTests
{
    private static readonly DateTime Now = new(2026, 5, 10, 18, 30, 0, DateTimeKind.Local);

    /// <summary>A menu with the reward button; every claim's coins are added to <see cref="Paid"/>.</summary>
    private sealed class RewardMenu : IDisposable
    {
        public RewardMenu(Action<HeadlessHost>? saved = null)
        {
            Host = new HeadlessHost(scenes => scenes.Register("Menu", s =>
            {
                GameObject canvas = UiKit.Canvas(s, "Menu", 0);
                Parts = RewardButton.Build(canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, coins => Paid += coins);
            }), now: Now);
            saved?.Invoke(Host);
            // Whether a claim is allowed is class-wide: each menu starts from "not yet".
            TimeManager.allow = false;
            Host.Load("Menu").Step();
        }

        public HeadlessHost Host { get; }

        public RewardParts Parts { get; private set; } = null!;

        public int Paid { get; private set; }

        public string Text => Parts.Countdown.text;

        public void Dispose() => Host.Dispose();
    }

    private static Action<HeadlessHost> Saved(float timer, TimeSpan before) => host =>
    {
        host.Store.SetFloat(SavedKeys.Timer, timer);
        long saved = DateTime.SpecifyKind(Now - before, DateTimeKind.Local).ToBinary();
        host.Store.SetString(SavedKeys.SysString, saved.ToString(CultureInfo.InvariantCulture));
    };

    [Theory]
    [InlineData(3600f, "59:59")]
    [InlineData(7200f, "1:59:59")]
    [InlineData(3785f, "1:3:4")]
    [InlineData(3904f, "1:5:3")]
    [InlineData(3631f, "1:0:30")]
    [InlineData(70f, "1:09")]
    [InlineData(10f, "0:09")]
    [InlineData(31f, "30")]
    [InlineData(0f, "Ready")]
    public void The_countdown_shows_the_time_left_after_its_first_tick(float secondsLeft, string shown)
    {
        using var menu = new RewardMenu(Saved(secondsLeft, TimeSpan.Zero));

        Assert.Equal(shown, menu.Text);
    }

    /// <summary>The stored countdown, how long the game was closed, and what the button shows after its first tick.</summary>
    [Theory]
    [InlineData(300f, 2 * 3600, "Ready")]
    [InlineData(300f, 4 * 60 + 50, "0:09")]
    [InlineData(300f, 4 * 60 + 59, "Ready")]
    [InlineData(300f, 5 * 60, "Ready")]
    [InlineData(300f, 3 * 86400 + 7, "Ready")]
    [InlineData(100f, 150, "Ready")]
    [InlineData(7200f, 3600 + 61, "58:58")]
    [InlineData(300f, -3600, "4:59")]
    public void The_time_the_game_was_closed_is_taken_off_the_countdown_whole(float stored, int closedSeconds, string shown)
    {
        using var menu = new RewardMenu(Saved(stored, TimeSpan.FromSeconds(closedSeconds)));

        Assert.Equal(shown, menu.Text);
        bool ready = shown == TimeManager.ReadyText;
        Assert.Equal(ready, TimeManager.allow);
        Assert.Equal(ready, menu.Host.Store.GetFloat(SavedKeys.Timer, -1f) == 0f);
    }

    [Fact]
    public void A_first_start_counts_five_minutes_ticks_each_second_and_keeps_the_time_over_a_relaunch()
    {
        using var menu = new RewardMenu();
        Assert.Equal("4:59", menu.Text);

        menu.Host.Wait(10.5f);
        Assert.Equal("4:49", menu.Text);

        menu.Host.Relaunch();
        menu.Host.Clock.Advance(TimeSpan.FromSeconds(60));
        menu.Host.Load("Menu").Step();
        // 289 s were saved at quit, a minute went by while closed, then one tick.
        Assert.Equal("3:48", menu.Text);
    }

    [Fact]
    public void A_ready_reward_pays_once_and_restarts_at_two_hours_a_counting_one_pays_nothing()
    {
        using var menu = new RewardMenu(Saved(3f, TimeSpan.Zero));
        menu.Parts.Button.Click();
        Assert.Equal(0, menu.Paid);

        menu.Host.Wait(2.1f);
        Assert.Equal(TimeManager.ReadyText, menu.Text);
        Assert.True(menu.Parts.Pulse.CurrentTween is { IsPlaying: true });

        menu.Parts.Button.Click();
        Assert.Equal(RewardButton.RewardCoins, menu.Paid);
        Assert.Equal("1:59:59", menu.Text);
        Assert.Equal(TimeManager.RestartSeconds, menu.Host.Store.GetFloat(SavedKeys.Timer));
        Assert.False(menu.Parts.Pulse.CurrentTween is { IsPlaying: true });

        menu.Parts.Button.Click();
        Assert.Equal(RewardButton.RewardCoins, menu.Paid);
    }

    /// <summary>Hidden (the menu away during a run) the countdown keeps ticking; shown again it tells the time left now.</summary>
    [Fact]
    public void A_hidden_countdown_keeps_ticking_and_shows_the_time_left_as_it_shows_again()
    {
        using var menu = new RewardMenu(Saved(120f, TimeSpan.Zero));
        Assert.Equal("1:59", menu.Text);
        GameObject button = menu.Parts.Button.gameObject;

        button.SetActive(false);
        menu.Host.Wait(10.05f);
        button.SetActive(true);
        Assert.Equal("1:49", menu.Text);
        menu.Host.Wait(1f);
        Assert.Equal("1:48", menu.Text);
    }

    /// <summary>
    /// The clock moves on while the once-a-second tick is held back (a pause, an ad: scaled time
    /// stands still): the countdown follows the clock, and the next start of the scene (a retry)
    /// finds it where it was, with no jump.
    /// </summary>
    [Fact]
    public void A_pause_holds_no_time_back_and_a_retry_finds_the_countdown_where_it_was()
    {
        using var menu = new RewardMenu(Saved(1200f, TimeSpan.Zero));
        Assert.Equal("19:59", menu.Text);

        menu.Host.Engine.Time.TimeScale = 0f;
        menu.Host.Wait(600f);
        menu.Host.Engine.Time.TimeScale = 1f;
        menu.Host.Wait(1.05f);
        Assert.Equal("9:58", menu.Text);

        menu.Host.Load("Menu").Step();
        Assert.Equal("9:58", menu.Text);
    }

    /// <summary>A claim restarts the two hours from the claim: a retry later in the session does not take the time the scene had run before the claim off them.</summary>
    [Fact]
    public void A_claim_counts_its_two_hours_from_the_claim_also_after_a_retry()
    {
        using var menu = new RewardMenu(Saved(30f, TimeSpan.Zero));
        // Sixteen minutes of play go by on the clock (the ticks are only read, not waited for).
        menu.Host.Clock.Advance(TimeSpan.FromMinutes(16));
        menu.Host.Wait(1.05f);
        Assert.Equal(TimeManager.ReadyText, menu.Text);

        menu.Parts.Button.Click();
        Assert.Equal("1:59:59", menu.Text);
        menu.Host.Wait(2.02f);
        Assert.Equal("1:59:57", menu.Text);

        menu.Host.Load("Menu").Step();
        Assert.Equal("1:59:57", menu.Text);
    }

    [Fact]
    public void A_damaged_saved_moment_keeps_the_countdown_with_a_log_line()
    {
        using var menu = new RewardMenu(host =>
        {
            host.Store.SetFloat(SavedKeys.Timer, 120f);
            host.Store.SetString(SavedKeys.SysString, "yesterday");
        });

        Assert.Equal("1:59", menu.Text);
        Assert.Contains(menu.Host.LogLines, l => l.Contains("sysString \"yesterday\" is not a saved moment"));
    }
}
