using System.Globalization;
using Hopline.Content.GamePlay;
using Hopline.Host.Testing;
using Hopline.Progress;
using Hopline.Shell;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Game.Shell;

public class StreakTests
{
    private static readonly DateTime FirstStart = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);

    private static HeadlessHost Menu() =>
        new(scenes => scenes.Register("Menu", s => s.CreateObject("streak").AddComponent<Game_Played>()), now: FirstStart);

    /// <summary>Each launch's moment, as hours after the first start, and the streak it leaves.</summary>
    public static TheoryData<double[], int[]> Launches => new()
    {
        // First start; 30 h later is the next calendar day; a morning later the day after.
        { [0, 30, 46], [1, 2, 3] },
        // Twice on one day counts once.
        { [0, 1, 13, 24], [1, 1, 1, 2] },
        // Just past midnight is a new day, however few hours went by.
        { [0, 14.5], [1, 2] },
        // Three days in a row, then a day missed.
        { [0, 24, 48, 96], [1, 2, 3, 1] },
        // A clock set back before the last play starts again.
        { [0, 24, -30], [1, 2, 1] },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_streak_counts_calendar_days_played_in_a_row(double[] hoursAfterFirstStart, int[] streaks)
    {
        using HeadlessHost host = Menu();
        for (int i = 0; i < hoursAfterFirstStart.Length; i++)
        {
            host.Clock.Now = FirstStart.AddHours(hoursAfterFirstStart[i]);
            host.Relaunch().Load("Menu").Step();

            Assert.Equal(streaks[i], host.Store.GetInt(SavedKeys.InRowDays, -1));
            // The reference is the last counted day's local ticks, written as unsigned decimal digits.
            ulong reference = ulong.Parse(host.Store.GetString(SavedKeys.AppCloseTime), NumberStyles.None, CultureInfo.InvariantCulture);
            Assert.Equal(host.Clock.Now.Date, new DateTime((long)reference).Date);
        }
    }

    [Fact]
    public void The_first_day_survives_the_first_run_wipe_of_the_game_scene()
    {
        using HeadlessHost host = GamePlayFixture.Host(now: FirstStart);

        host.Load(GamePlayScene.Name).Step();
        Assert.Equal(2, host.Store.GetInt("frun"));
        Assert.Equal(1, host.Store.GetInt(SavedKeys.InRowDays, -1));

        host.Clock.Now = FirstStart.AddDays(1);
        host.Relaunch().Load(GamePlayScene.Name).Step();
        Assert.Equal(2, host.Store.GetInt(SavedKeys.InRowDays, -1));
    }

    [Fact]
    public void A_damaged_reference_moment_starts_the_count_from_today_with_a_log_line()
    {
        using HeadlessHost host = Menu();
        host.Store.SetInt(SavedKeys.InRowDays, 4);
        host.Store.SetString(SavedKeys.AppCloseTime, "-12abc");

        host.Load("Menu").Step();

        Assert.Equal(4, host.Store.GetInt(SavedKeys.InRowDays));
        Assert.Equal(FirstStart.Date, new DateTime(long.Parse(host.Store.GetString(SavedKeys.AppCloseTime), CultureInfo.InvariantCulture)).Date);
        Assert.Contains(host.LogLines, l => l.Contains("appCloseTime \"-12abc\" is not a tick count"));
        host.Clock.Now = FirstStart.AddDays(1);
        host.Relaunch().Load("Menu").Step();
        Assert.Equal(5, host.Store.GetInt(SavedKeys.InRowDays));
    }
}
