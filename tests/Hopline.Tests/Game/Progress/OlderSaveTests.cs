using Hopline.Engine.Storage;
using Hopline.Progress;
using Hopline.Tests.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Hopline.Tests.Game.Progress;

/// <summary>
/// A save of a game from before the daily challenge: its "play_history" has no "daily_runs" and
/// "daily_best". It opens as ours, keeps every row and gains the two columns with 0 in them.
/// </summary>
public sealed class OlderSaveTests : IDisposable
{
    private readonly HistoryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The file as the game before the daily challenge made it, with two days and a key.</summary>
    private void WriteOlderSave()
    {
        using SqliteConnection connection = StoreFolder.OpenRaw(folder.DatabasePath);
        StoreFolder.Execute(connection, "PRAGMA journal_mode = WAL");
        StoreFolder.Execute(connection, "CREATE TABLE saved_state(key TEXT PRIMARY KEY, kind TEXT NOT NULL, value)");
        StoreFolder.Execute(connection, "CREATE TABLE play_history(day TEXT PRIMARY KEY, jumps INTEGER NOT NULL DEFAULT 0, runs INTEGER NOT NULL DEFAULT 0, best_run INTEGER NOT NULL DEFAULT 0, perfects INTEGER NOT NULL DEFAULT 0, coins INTEGER NOT NULL DEFAULT 0)");
        StoreFolder.Execute(connection, "INSERT INTO saved_state VALUES ('Coins', 'int', 321)");
        StoreFolder.Execute(connection, "INSERT INTO play_history VALUES ('2026-12-30', 40, 2, 25, 6, 90), ('2026-12-31', 12, 1, 12, 0, 20)");
    }

    private static readonly PlayDay[] OlderDays =
    [
        new(new DateOnly(2026, 12, 30), 40, 2, 25, 6, 90),
        new(new DateOnly(2026, 12, 31), 12, 1, 12, 0, 20),
    ];

    [Fact]
    public void An_older_save_gains_the_daily_columns_keeps_its_rows_and_saves_a_daily_best()
    {
        WriteOlderSave();
        using (SavedStateStore store = folder.Open())
        {
            Assert.Equal(321, store.GetInt("Coins"));
            PlayHistory history = HistoryFolder.HistoryOf(store);
            Assert.Equal(OlderDays, history.Days());
            history.StartDailyRun(new DateOnly(2026, 12, 31));
            history.CountDailyJumps(new DateOnly(2026, 12, 31), 33);
        }
        Assert.Empty(Directory.GetFiles(folder.Root, "*.damaged-*"));
        Assert.Contains("Saved state: table play_history of an older game gained the columns daily_runs, daily_best (0 in its rows)", folder.Lines);

        using (SqliteConnection connection = StoreFolder.OpenRaw(folder.DatabasePath))
        {
            Assert.Equal(
                ["2026-12-30|40|2|25|6|90|0|0", "2026-12-31|12|1|12|0|20|1|33"],
                StoreFolder.Query(connection, "SELECT * FROM play_history ORDER BY day"));
        }
        // Opened again it is the game's own shape: no second change.
        folder.Lines.Clear();
        using (SavedStateStore store = folder.Open())
        {
            Assert.Equal(33, HistoryFolder.HistoryOf(store).Day(new DateOnly(2026, 12, 31)).DailyBest);
        }
        Assert.DoesNotContain(folder.Lines, l => l.Contains("gained the columns", StringComparison.Ordinal));
    }

    // The header gone: read from a copy with a sound one; the schema's page gone: the table pages
    // decoded one by one, where an older row is a key and five numbers.
    [Theory]
    [InlineData(100)]
    [InlineData(4096)]
    public void A_damaged_older_save_gives_back_its_days(int zeroedBytes)
    {
        WriteOlderSave();
        using (SqliteConnection connection = StoreFolder.OpenRaw(folder.DatabasePath))
        {
            StoreFolder.Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        byte[] bytes = File.ReadAllBytes(folder.DatabasePath);
        bytes.AsSpan(0, zeroedBytes).Clear();
        File.WriteAllBytes(folder.DatabasePath, bytes);

        using SavedStateStore store = folder.Open();
        Assert.Equal(OlderDays, HistoryFolder.HistoryOf(store).Days());
        Assert.Single(Directory.GetFiles(folder.Root, "*.damaged-*"));
    }
}
