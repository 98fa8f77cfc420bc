using Hopline.Content.GamePlay;
using Hopline.Host.Testing;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Engine.Storage;

/// <summary>One row of a played save turned unreadable must cost the player nothing else.</summary>
public sealed class DamagedRowTests : IDisposable
{
    private const int Wallet = 130_871;

    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A save after many runs: a big wallet, level 19, records, and a sound switched off.</summary>
    private void WritePlayedSave() => folder.Sql(
        SaveFolder.CreateTable,
        $"INSERT INTO saved_state VALUES ('frun','int',2), ('highest-Coins','int',{Wallet}), ('Coins','int',{Wallet}), "
        + "('Level_reach','int',19), ('Hightest-stage','int',7), ('Hightest-jump-count','int',55), "
        + "('SecondChance','int',9), ('Sound','int',0), ('Game_Played','int',40)");

    /// <summary>The game's start: the gameplay scene, with its first-run keeper and coin wallet, then a relaunch to read the file back.</summary>
    private HeadlessHost Launch()
    {
        HeadlessHost host = GamePlayFixture.Host(dataDirectory: folder.Root);
        host.Load(GamePlayScene.Name).Step().Relaunch();
        return host;
    }

    public static TheoryData<string, string, string> Damage => new()
    {
        // case, SQL that damages the save, what the log must say
        { "frun holds text", "UPDATE saved_state SET value = 'abc' WHERE key = 'frun'", "\"frun\" is present but cannot be read" },
        { "frun holds a huge number", "UPDATE saved_state SET value = 5000000000 WHERE key = 'frun'", "\"frun\" is present but cannot be read" },
        { "frun is gone", "DELETE FROM saved_state WHERE key = 'frun'", "the save holds progress" },
        { "frun is 1", "UPDATE saved_state SET value = 1 WHERE key = 'frun'", "the save holds progress" },
        { "the stage record holds text", "UPDATE saved_state SET value = 'x' WHERE key = 'Hightest-stage'", "\"Hightest-stage\" cannot be read" },
        { "the wallet holds text", "UPDATE saved_state SET value = 'x' WHERE key = 'highest-Coins'", "restored it to 130871 from its copy" },
        { "the wallet is negative", "UPDATE saved_state SET value = -5 WHERE key = 'highest-Coins'", "restored it to 130871 from its copy" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void One_damaged_row_leaves_the_wallet_the_level_and_the_records_as_they_were(string damage, string sql, string logged)
    {
        WritePlayedSave();
        folder.Sql(sql);

        using HeadlessHost host = Launch();

        Assert.True(Wallet == host.Store.GetInt("highest-Coins"), damage);
        Assert.Equal(Wallet, host.Store.GetInt("Coins"));
        Assert.Equal(19, host.Store.GetInt("Level_reach"));
        Assert.Equal(55, host.Store.GetInt("Hightest-jump-count"));
        // The first-run block would have written 5 and switched the sound back on.
        Assert.Equal(9, host.Store.GetInt("SecondChance"));
        Assert.Equal(0, host.Store.GetInt("Sound", 1));
        Assert.Equal(2, host.Store.GetInt("frun"));
        Assert.Contains(host.LogLines, line => line.Contains(logged));
        Assert.Empty(Directory.GetFiles(folder.Root, "*.before-delete-all-*"));
    }

    [Fact]
    public void An_unreadable_stage_record_stays_in_the_file_as_it_was_and_counts_as_present()
    {
        WritePlayedSave();
        folder.Sql("UPDATE saved_state SET value = 'x' WHERE key = 'Hightest-stage'");

        using HeadlessHost host = Launch();

        Assert.True(host.Store.HasKey("Hightest-stage"));
        Assert.True(host.Store.IsUnreadable("Hightest-stage"));
        Assert.Contains("Hightest-stage|int|x", SaveFolder.Rows(host.StorePath));
        // No first-run block; the character count alone follows the game's catalogue.
        Assert.False(host.Store.HasKey("PerfectFactorReach"));
        Assert.Equal(20, host.Store.GetInt("TotalCharacters"));
    }

    [Fact]
    public void A_fresh_install_still_gets_its_first_run()
    {
        using HeadlessHost host = Launch();

        Assert.Equal(2, host.Store.GetInt("frun"));
        Assert.Equal(20, host.Store.GetInt("TotalCharacters"));
        Assert.Equal(0, host.Store.GetInt("highest-Coins", -1));
        Assert.DoesNotContain(host.LogLines, line => line.Contains("First run:"));
    }

    [Fact]
    public void A_first_run_marker_over_leftover_settings_without_progress_still_wipes_them()
    {
        folder.Sql(SaveFolder.CreateTable, "INSERT INTO saved_state VALUES ('frun','int',1), ('Sound','int',0), ('Leftover','text','old')");

        using HeadlessHost host = Launch();

        Assert.False(host.Store.HasKey("Leftover"));
        Assert.Equal(1, host.Store.GetInt("Sound"));
        // Even a wipe of leftovers keeps a copy of what it deleted.
        string copy = Assert.Single(Directory.GetFiles(folder.Root, "saved-state.db.before-delete-all-*"));
        Assert.Contains("Leftover|text|old", SaveFolder.Rows(copy));
    }
}
