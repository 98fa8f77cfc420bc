/*
 * Plays whole headless games with the rope assist at 100, 85 or 70 and checks what each leaves
 * behind. Game builds a TriggersGame from the assist text, a start mode and a bot value, and the
 * test steps its host until a condition on the level, the store or the panel holds. Results are
 * read from the same store the game writes to, mostly against a baseline taken before play. The
 * 100 cases matter as much as the others: they show that the same play does set records, so an
 * unchanged store under the assist means something.
 */
using System.Text.Json.Nodes;
using Hopline.Content.Assist;
using Hopline.Core;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Tests.Game.Shell;

namespace Hopline.Tests.Game.Progress;

/// <summary>A practice run (the rope slowed by the assist) plays as usual but leaves the saved records and the unlocks as they were.</summary>
public class AssistRunRecordsTests
{
    /// <summary>
    /// Each key here must rise within the first two levels of a full-speed run, so a key that can
    /// stay level over such a short run does not belong in the list.
    /// </summary>
    private static readonly string[] InfiniteRecords = [SavedKeys.HightestJumpCount, SavedKeys.LevelReach, SavedKeys.MaxJump, SavedKeys.OverallPerfect, SavedKeys.HightestPerfectScore];

    private static TriggersGame Game(string assist, StartMode mode, float bot) =>
        new(new Dictionary<string, string?> { [AssistRopeSpeed.SettingKey] = assist }, mode, bot);

    /// <summary>
    /// A missing key reads as -1, which sets it apart from a stored 0: a practice run that merely
    /// created a key would already show as a change.
    /// </summary>
    private static Dictionary<string, int> Records(TriggersGame game, IEnumerable<string> keys) =>
        keys.ToDictionary(k => k, k => game.Host.Store.GetInt(k, -1));

    [Theory]
    [InlineData("100", true)]
    [InlineData("85", false)]
    [InlineData("70", false)]
    public void Infinite_levels_jumps_and_perfects_are_recorded_only_at_full_speed(string assist, bool recorded)
    {
        using TriggersGame game = Game(assist, StartMode.Infinite, bot: 1f);
        // Taken once the game is built and before the first step, so that only the play that
        // follows can make a difference.
        Dictionary<string, int> before = Records(game, InfiniteRecords);
        var levels = game.Find<InfiniteSceneLevelManager>();

        // A sure player clears the first level (its jumps hold perfects) and plays on into the second.
        game.Host.StepUntil(() => levels.levelnumber >= 2 && levels.jump >= 2, 120f);

        Dictionary<string, int> after = Records(game, InfiniteRecords);
        if (recorded)
        {
            Assert.All(InfiniteRecords, k => Assert.True(after[k] > before[k], $"{k} stayed at {after[k]}"));
        }
        else
        {
            Assert.Equal(before, after);
        }
        // Holds for all three speeds: the assisted runs got as far as the full-speed one, so their
        // unchanged records do not come from a run that stalled.
        Assert.Equal(2, levels.levelnumber);
    }

    [Theory]
    [InlineData("100", true)]
    [InlineData("85", false)]
    public void A_cleared_stage_is_the_record_only_at_full_speed(string assist, bool recorded)
    {
        using TriggersGame game = Game(assist, StartMode.Stage, bot: 1f);
        // The player stands on stage 2 with stage 1 as the best. Clearing stage 2 moves JumpStage
        // to 3, and the best becomes 2 at full speed or stays 1 with the assist.
        game.Host.Store.SetInt(SavedKeys.JumpStage, 2);
        game.Host.Store.SetInt(SavedKeys.HightestStage, 1);

        // The wait is on JumpStage in both cases, so going on to the next stage must work with the
        // assist too; only the record is held back.
        game.Host.StepUntil(() => game.Host.Store.GetInt(SavedKeys.JumpStage, 0) >= 3, 120f);

        Assert.Equal(recorded ? 2 : 1, game.Host.Store.GetInt(SavedKeys.HightestStage, 0));
    }

    [Fact]
    public void No_achievement_is_granted_while_the_assist_is_on_and_what_was_earned_comes_with_full_speed()
    {
        using TriggersGame game = Game("70", StartMode.Stage, bot: 0f);
        int before = Unlocked(game);
        SavedStateStoreFill(game, 100_000);
        var unlocks = game.Find<Character_Unlock_Check>();

        unlocks.CheckAllCharacter();
        Assert.Equal(before, Unlocked(game));

        // The setting changes on the running game, with no reload, so the second check has to see
        // the new speed and grant what the coins had already earned.
        game.Host.Engine.Settings.Change(AssistRopeSpeed.SettingKey, JsonValue.Create(100));
        unlocks.CheckAllCharacter();
        Assert.True(Unlocked(game) > before);
    }

    [Theory]
    [InlineData("85", true, "ASSIST 85%: NO RECORDS")]
    [InlineData("70", true, "ASSIST 70%: NO RECORDS")]
    [InlineData("100", false, "")]
    public void The_game_over_panel_says_a_practice_run_sets_no_records(string assist, bool shown, string line)
    {
        using TriggersGame game = Game(assist, StartMode.Stage, bot: 0f);
        // With the bot at 0 the run has to end by itself within the 30 seconds.
        game.Host.StepUntil(() => game.Shown("GameOverCanvas"), 30f);

        Assert.Equal(shown, game.Shown("AssistNotice"));
        if (shown)
        {
            Assert.Equal(line, game.Find<AssistRunNotice>().Line!.text);
        }
    }

    /// <summary>A wallet past every coin price, so that the coin achievements are earned.</summary>
    private static void SavedStateStoreFill(TriggersGame game, int coins)
    {
        game.Host.Store.SetInt(SavedKeys.HighestCoins, coins);
        game.Host.Store.SetInt(SavedKeys.Coins, coins);
    }

    /// <summary>
    /// Counts the unlocked characters from index 1 to Count - 1, leaving out index 0: a catalogue
    /// of 5 would check 1, 2, 3 and 4.
    /// </summary>
    private static int Unlocked(TriggersGame game) => Enumerable.Range(1, CharacterCatalogue.Game.Count - 1).Count(i => CharacterRoster.IsUnlocked(game.Host.Store, i));
}
