/*
 * Checks what PlayerPrefKeys writes to the saved state when its scene starts: the first-run keys,
 * the keys it sets again on each launch, the start counter, the full clear and the repaired
 * character count. The tests build a HeadlessHost whose "GamePlay" scene holds just that
 * component. Load activates it, Store reads or seeds values, and Relaunch followed by Load stands
 * for the player's next start. Tests of a later start load once first, so that the first run is
 * already done when they change values. The two that compare the whole state read the database
 * file itself through Dump.
 */
using Hopline.Host.Testing;
using Hopline.Progress;
using Hopline.Tests.Engine.Storage;

namespace Hopline.Tests.Game.Progress;

public class PlayerPrefKeysTests
{
    /// <summary>Hand-made: the fresh install's saved state is compared key by key, and in the game's scene other components write keys of their own.</summary>
    private static HeadlessHost Host(string? dataDirectory = null) => new(scenes =>
        scenes.Register("GamePlay", s => s.CreateObject("prefs").AddComponent<PlayerPrefKeys>()), dataDirectory);

    /// <summary>The whole saved state a fresh install leaves on disk after the first activation, key by key (key|kind|value, in key order).</summary>
    private static readonly string[] FreshInstall =
    [
        "CharacterInstantCheck0|int|1",
        "CharacterInstantCheck1|int|1",
        "CharacterInstantCheck2|int|1",
        "CharacterInstantCheck3|int|1",
        "CharacterInstantCheck4|int|1",
        "CharacterInstantCheck5|int|1",
        "CharacterStatus0|int|1",
        "CharacterStatus1|int|0",
        "CharacterStatus10|int|1",
        "CharacterStatus11|int|1",
        "CharacterStatus12|int|1",
        "CharacterStatus13|int|1",
        "CharacterStatus14|int|1",
        "CharacterStatus15|int|1",
        "CharacterStatus16|int|1",
        "CharacterStatus17|int|1",
        "CharacterStatus18|int|1",
        "CharacterStatus19|int|1",
        "CharacterStatus2|int|0",
        "CharacterStatus20|int|1",
        "CharacterStatus21|int|1",
        "CharacterStatus22|int|1",
        "CharacterStatus23|int|1",
        "CharacterStatus24|int|1",
        "CharacterStatus25|int|1",
        "CharacterStatus26|int|1",
        "CharacterStatus27|int|1",
        "CharacterStatus28|int|1",
        "CharacterStatus29|int|1",
        "CharacterStatus3|int|0",
        "CharacterStatus4|int|0",
        "CharacterStatus5|int|0",
        "CharacterStatus_Indication0|int|1",
        "CharacterStatus_Indication1|int|0",
        "CharacterStatus_Indication2|int|0",
        "CharacterStatus_Indication3|int|0",
        "CharacterStatus_Indication4|int|0",
        "CharacterStatus_Indication5|int|0",
        "CoinsAdjustment|int|0",
        "DirectGameplay|int|1",
        "Fever_Jump_count|int|5",
        "Fever_Range|int|20",
        "FirstTimeEnvironmentUnlock|int|1",
        "Game_Played|int|1",
        "Hightest-stage|int|0",
        "Hightest_Perfect_Score|int|0",
        "JumpStage|int|1",
        "JumpStagepattern|int|1",
        "Level_reach|int|1",
        "Max_jump|int|10",
        "OrderReverse2nd|int|0",
        "Overall_Perfect|int|0",
        "Perfect_Factor_Reach|int|10",
        "PolicyAgreed|int|1",
        "Rate_Us|int|0",
        "Rope_Speed_Factor|int|100",
        "Rope_Speed_Max|int|400",
        "Rope_Speed_Min|int|250",
        "SecondChance|int|5",
        "Sound|int|1",
        "TotalCharacters|int|20",
        "Tutorial|int|1",
        "frun|int|2",
        "howmanyfeveroccured|int|0",
        "vibrate|int|1",
        "whentoperfectcount|int|0",
    ];

    /// <summary>Every row of the store's file, as the sqlite3 tool would list them.</summary>
    private static List<string> Dump(HeadlessHost host)
    {
        // The file is opened directly instead of going through host.Store, so the comparison sees
        // what reached the disk, including each value's kind.
        using var raw = StoreFolder.OpenRaw(host.StorePath);
        // Assert.Equal compares by position, so the expected rows must stand in the query's order.
        // That is character order, not numeric: CharacterStatus10 comes before CharacterStatus2,
        // and the lower-case keys such as "frun" come last. A new key has to be inserted at that
        // place.
        return StoreFolder.Query(raw, "SELECT key, kind, value FROM saved_state ORDER BY key");
    }

    [Fact]
    public void The_first_activation_writes_exactly_the_first_run_catalogue_to_disk()
    {
        using HeadlessHost host = Host();
        // Relaunch ends the run before the file is read. No second Load follows, because another
        // activation would raise Game_Played from 1 to 2 and the rows would no longer match.
        host.Load("GamePlay").Relaunch();
        Assert.Equal(FreshInstall, Dump(host));
    }

    [Theory]
    [InlineData("CharacterStatus6")]
    [InlineData("CharacterStatus7")]
    [InlineData("CharacterStatus9")]
    [InlineData("CharacterStatus_Indication6")]
    [InlineData("CharacterInstantCheck6")]
    [InlineData("SelectCharacter")]
    [InlineData("Coins")]
    [InlineData("updateAllow")]
    public void Keys_outside_the_first_run_block_stay_absent(string key)
    {
        using HeadlessHost host = Host();
        // The indexes tried here fall outside the written ranges: CharacterStatus is written for 0
        // to 5 and 10 to 29, the other two character keys for 0 to 5.
        host.Load("GamePlay");
        Assert.False(host.Store.HasKey(key));
        // An absent key reads as 0, the same as a stored 0, which is why HasKey is asserted as
        // well.
        Assert.Equal(0, host.Store.GetInt(key));
    }

    [Fact]
    public void A_second_activation_keeps_first_run_values_forces_the_per_launch_ones_and_counts()
    {
        using HeadlessHost host = Host();
        host.Load("GamePlay");
        // Each seeded value differs from the first-run one, so a value that was kept can be told
        // from one that was written again.
        host.Store.SetInt("Sound", 0);
        host.Store.SetInt("Max_jump", 14);
        host.Store.SetInt("JumpStage", 4);
        host.Store.SetInt("JumpStagepattern", 3);
        host.Store.SetInt("PolicyAgreed", 0);
        host.Relaunch().Load("GamePlay");

        // The fallback of 1 makes a lost key fail here; with the plain overload a missing "Sound"
        // would also read as 0.
        Assert.Equal(0, host.Store.GetInt("Sound", 1));
        Assert.Equal(14, host.Store.GetInt("Max_jump"));
        // These three go back to 1 on each activation, whatever the save held: 4, 3 and 0 here.
        Assert.Equal(1, host.Store.GetInt("JumpStage"));
        Assert.Equal(1, host.Store.GetInt("JumpStagepattern"));
        Assert.Equal(1, host.Store.GetInt("PolicyAgreed"));
        // The counter goes from 1 to 2, while "frun" keeps the 2 that the first run left.
        Assert.Equal(2, host.Store.GetInt("Game_Played"));
        Assert.Equal(2, host.Store.GetInt("frun"));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(100, 101)]
    [InlineData(101, 102)]
    [InlineData(102, 102)]
    [InlineData(500, 500)]
    public void The_start_counter_stops_at_102(int before, int after)
    {
        using HeadlessHost host = Host();
        // The first activation has to come before the seeding; otherwise the next start would be a
        // first run and not a count on an existing save.
        host.Load("GamePlay");
        host.Store.SetInt("Game_Played", before);
        host.Relaunch().Load("GamePlay");
        // The limit stops the counting but does not pull larger values down: 101 becomes 102, 102
        // stays, and 500 stays 500.
        Assert.Equal(after, host.Store.GetInt("Game_Played"));
    }

    [Fact]
    public void Clearing_all_data_and_reloading_gives_exactly_a_fresh_install()
    {
        using HeadlessHost host = Host();
        host.Load("GamePlay");
        // "Coins" is not among the first-run keys, so it must be gone afterwards, not merely
        // reset; "Game_Played" must fall from 40 back to 1.
        host.Store.SetInt("Coins", 99);
        host.Store.SetInt("Game_Played", 40);
        host.Find<PlayerPrefKeys>().ClearAllData();
        // The scene has to come up again within this step, since the Relaunch below loads no scene
        // and the dump already expects the first-run rows.
        host.Step();

        host.Relaunch();
        Assert.Equal(FreshInstall, Dump(host));
    }

    [Fact]
    public void A_smaller_totalnumber_initialises_fewer_characters()
    {
        // Hand-made: the game sets no other totalnumber.
        using var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
            s.CreateObject("prefs").AddComponent<PlayerPrefKeys>().totalnumber = 3));
        // The scene sets totalnumber after AddComponent has returned, so this relies on the
        // first-run writes happening only once the scene has been built.
        host.Load("GamePlay");
        // With 3 characters the indexes are 0 to 2. The fallback of -1 separates a stored 0 from a
        // missing key.
        Assert.Equal(0, host.Store.GetInt("CharacterStatus2", -1));
        Assert.False(host.Store.HasKey("CharacterStatus3"));
        Assert.Equal(1, PlayerPrefKeys.instance!.Get_Level());
    }

    /// <summary>A played save made when the game had another number of characters (or none saved) counts the catalogue's from its next start.</summary>
    [Theory]
    [InlineData("19", "\"TotalCharacters\" was 19; the game has 20 characters, and the save now counts them")]
    [InlineData("21", "\"TotalCharacters\" was 21; the game has 20 characters, and the save now counts them")]
    [InlineData(null, "\"TotalCharacters\" was absent; the game has 20 characters, and the save now counts them")]
    [InlineData("20", null)]
    public void An_existing_save_counts_the_catalogues_characters(string? saved, string? logged)
    {
        using HeadlessHost host = Host();
        host.Load("GamePlay");
        if (saved is null)
        {
            // Stands for a save that never held the count; the log line then says "absent" in
            // place of a number.
            host.Store.DeleteKey("TotalCharacters");
        }
        else
        {
            host.Store.SetInt("TotalCharacters", int.Parse(saved, System.Globalization.CultureInfo.InvariantCulture));
        }
        host.Relaunch().Load("GamePlay");

        Assert.Equal(CharacterCatalogue.Game.Count, host.Store.GetInt("TotalCharacters"));
        // One line is expected when the saved count differs or is missing, and none when it is
        // already 20.
        Assert.Equal(logged is null ? 0 : 1, host.LogLines.Count(l => l.Contains("\"TotalCharacters\" was", StringComparison.Ordinal)));
        if (logged is not null)
        {
            Assert.Contains(host.LogLines, l => l.Contains(logged, StringComparison.Ordinal));
        }
        // The rest of the save is as it was: no first run.
        Assert.Equal(2, host.Store.GetInt("Game_Played"));
    }
}
