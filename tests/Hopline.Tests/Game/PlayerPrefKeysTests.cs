/*
 * Checks which saved values PlayerPrefKeys writes when its scene loads, and what later launches do
 * to them. Host registers a scene holding just that component; Load activates it, and Relaunch
 * starts again on the same saved data without loading a scene. The FreshInstall table is the
 * reference for a first run, used both for a new store and for one that was cleared.
 */
using Hopline.Host.Testing;
using Hopline.Platform.Scenes;
using Hopline.Progress;

namespace Hopline.Tests.Game;

public class PlayerPrefKeysTests
{
    /// <summary>
    /// The component is created when the scene loads, so a test can change the store between
    /// Relaunch and Load and have the next activation meet those values.
    /// </summary>
    private static HeadlessHost Host(string? dataDirectory = null) => new(scenes =>
        scenes.Register("GamePlay", s => s.CreateObject("prefs").AddComponent<PlayerPrefKeys>()), dataDirectory);

    /// <summary>Every key the first activation leaves in a fresh store, with its value.</summary>
    public static TheoryData<string, int> FreshInstall => new()
    {
        { "frun", 2 }, { "PolicyAgreed", 1 }, { "Tutorial", 1 }, { "Sound", 1 }, { "vibrate", 1 },
        { "Hightest-stage", 0 }, { "TotalCharacters", 20 },
        { "CharacterStatus0", 1 }, { "CharacterStatus1", 0 }, { "CharacterStatus5", 0 },
        { "CharacterStatus10", 1 }, { "CharacterStatus29", 1 },
        { "CharacterStatus_Indication0", 1 }, { "CharacterStatus_Indication5", 0 },
        { "CharacterInstantCheck0", 1 }, { "CharacterInstantCheck5", 1 },
        { "SecondChance", 5 }, { "DirectGameplay", 1 }, { "FirstTimeEnvironmentUnlock", 1 },
        { "OrderReverse2nd", 0 }, { "Hightest_Perfect_Score", 0 }, { "Perfect_Factor_Reach", 10 },
        { "Level_reach", 1 }, { "Max_jump", 10 }, { "Rope_Speed_Max", 400 }, { "Rope_Speed_Min", 250 },
        { "Rope_Speed_Factor", 100 }, { "Fever_Range", 20 }, { "Fever_Jump_count", 5 },
        { "whentoperfectcount", 0 }, { "howmanyfeveroccured", 0 }, { "CoinsAdjustment", 0 },
        { "Rate_Us", 0 }, { "Overall_Perfect", 0 }, { "JumpStage", 1 }, { "JumpStagepattern", 1 },
        { "Game_Played", 1 },
    };

    [Theory]
    [MemberData(nameof(FreshInstall))]
    public void The_first_activation_writes_the_first_run_catalogue_to_disk(string key, int expected)
    {
        using HeadlessHost host = Host();
        // No scene is loaded after the relaunch, so the values read are those the first activation
        // saved; a second activation would have raised Game_Played to 2.
        host.Load("GamePlay").Relaunch();
        Assert.True(host.Store.HasKey(key), $"{key} missing");
        // No row expects -1, so a missing key cannot pass for a stored value.
        Assert.Equal(expected, host.Store.GetInt(key, -1));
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
        host.Load("GamePlay");
        Assert.False(host.Store.HasKey(key));
        // An absent key reads as 0, so HasKey is what tells it from a stored 0.
        Assert.Equal(0, host.Store.GetInt(key));
    }

    [Fact]
    public void A_second_activation_keeps_first_run_values_forces_the_per_launch_ones_and_counts()
    {
        using HeadlessHost host = Host();
        host.Load("GamePlay");
        // Each value differs from its first-run one. Sound and Max_jump must survive the relaunch,
        // while JumpStage, JumpStagepattern and PolicyAgreed must return to 1.
        host.Store.SetInt("Sound", 0);
        host.Store.SetInt("Max_jump", 14);
        host.Store.SetInt("JumpStage", 4);
        host.Store.SetInt("JumpStagepattern", 3);
        host.Store.SetInt("PolicyAgreed", 0);
        host.Relaunch().Load("GamePlay");

        // The fallback is 1, so a lost key would fail here instead of reading as the expected 0.
        Assert.Equal(0, host.Store.GetInt("Sound", 1));
        Assert.Equal(14, host.Store.GetInt("Max_jump"));
        Assert.Equal(1, host.Store.GetInt("JumpStage"));
        Assert.Equal(1, host.Store.GetInt("JumpStagepattern"));
        Assert.Equal(1, host.Store.GetInt("PolicyAgreed"));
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
        host.Load("GamePlay");
        // Replaces the 1 that the first load counted, so the next activation starts from exactly
        // this number: 101 still goes to 102, but 102 stays and 500 is not pulled down to the
        // limit.
        host.Store.SetInt("Game_Played", before);
        host.Relaunch().Load("GamePlay");
        Assert.Equal(after, host.Store.GetInt("Game_Played"));
    }

    [Fact]
    public void Clearing_all_data_and_reloading_gives_exactly_a_fresh_install()
    {
        using HeadlessHost fresh = Host();
        fresh.Load("GamePlay").Step();

        using HeadlessHost host = Host();
        host.Load("GamePlay");
        host.Store.SetInt("Coins", 99);
        host.Store.SetInt("Game_Played", 40);
        host.Find<PlayerPrefKeys>().ClearAllData();
        host.Step();

        // Coins is not among the first-run keys, so after clearing nothing writes it back.
        Assert.False(host.Store.HasKey("Coins"));
        foreach ((string key, int value) in FreshInstall.Select(row => ((string)row[0], (int)row[1])))
        {
            // The key is compared along with the value so that a failure names it. Game_Played
            // must be 1 here, showing that the 40 was erased and not counted on to 41.
            Assert.Equal((key, value), (key, host.Store.GetInt(key, -1)));
        }
    }

    [Fact]
    public void A_smaller_totalnumber_initialises_fewer_characters()
    {
        // totalnumber is assigned after AddComponent returns, so this relies on the component
        // reading it later than its creation. With 3, characters 0 to 2 get their keys and 3 gets
        // none.
        using var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
            s.CreateObject("prefs").AddComponent<PlayerPrefKeys>().totalnumber = 3));
        host.Load("GamePlay");
        Assert.Equal(0, host.Store.GetInt("CharacterStatus2", -1));
        Assert.False(host.Store.HasKey("CharacterStatus3"));
        Assert.Equal(1, PlayerPrefKeys.instance!.Get_Level());
    }
}
