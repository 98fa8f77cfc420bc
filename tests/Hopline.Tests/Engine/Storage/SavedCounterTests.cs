using System.Globalization;
using Hopline.Content;
using Hopline.Content.GamePlay;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Tests.Engine.Storage;

/// <summary>
/// Every counter the game keeps in its save stops at the top of the 32-bit range, as the coins
/// do: the count after one more is still the largest value, in memory and in the file.
/// </summary>
public sealed class SavedCounterTests
{
    private const int Max = int.MaxValue;

    public static TheoryData<string, string[]> Counters => new()
    {
        // what the player does once, the counters it adds to
        { "completes an infinite level", [SavedKeys.LevelReach, SavedKeys.MaxJump] },
        { "jumps a perfect", [SavedKeys.WhenToPerfectCount, SavedKeys.CoinsIncrement, SavedKeys.OverallPerfect] },
        { "takes a second chance", [SavedKeys.SecondChance] },
        { "completes a stage", [SavedKeys.JumpStage] },
        { "plays the day after", [SavedKeys.InRowDays] },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_counter_at_the_largest_value_stays_there(string act, string[] keys)
    {
        using var host = new HeadlessHost(GameScenes.RegisterAll);
        host.Load(GamePlayScene.Name).Step(5);
        // At the top before a launch (for what is read as the scene wakes) and after its start
        // (for what the start of a run sets afresh), as a long-played save would hold them.
        SetAtTop(host, keys);
        host.Relaunch().Load(GamePlayScene.Name).Step();
        SetAtTop(host, keys);
        host.Store.SetString(SavedKeys.AppCloseTime, host.Engine.Clock.Now.AddDays(-1).Ticks.ToString(CultureInfo.InvariantCulture));

        switch (act)
        {
            case "completes an infinite level":
                host.Find<InfiniteSceneLevelManager>().ResetGamePlay();
                break;
            case "jumps a perfect":
                var judge = host.Find<PerfectCalculator>();
                judge.everyperfect = false;
                judge.PerfectCheck();
                break;
            case "takes a second chance":
                host.Find<SecondChanceOrCions>().increment();
                break;
            case "completes a stage":
                host.Find<JumpManager>().Justdelay();
                break;
            default:
                host.Find<Hopline.Shell.Game_Played>().Date_Save();
                break;
        }
        host.Step();

        foreach (string key in keys)
        {
            Assert.True(Max == host.Store.GetInt(key), $"{key} after the player {act}: {host.Store.GetInt(key)}");
        }
        host.Relaunch();
        Assert.All(keys, key => Assert.Equal(Max, host.Store.GetInt(key)));
    }

    private static void SetAtTop(HeadlessHost host, string[] keys)
    {
        foreach (string key in keys)
        {
            host.Store.SetInt(key, Max);
        }
    }

    [Theory]
    [InlineData(41, 42)]
    [InlineData(Max - 1, Max)]
    [InlineData(Max, Max)]
    [InlineData(-5, -4)]
    public void One_more_is_held_within_the_int_range(int count, int next) => Assert.Equal(next, SavedCounters.Next(count));
}
