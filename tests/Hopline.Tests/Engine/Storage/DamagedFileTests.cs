namespace Hopline.Tests.Engine.Storage;

/// <summary>A file that fails its check still gives back every row a plain read returns.</summary>
public sealed class DamagedFileTests : IDisposable
{
    private const int RowCount = 400;
    private const int PageSize = 4096;

    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Rows big enough to fill many pages, so damage on one page spoils only a few.</summary>
    private void WriteRows(string createTable)
    {
        var rows = string.Join(", ", Enumerable.Range(0, RowCount).Select(i => $"('Key{i:000}', 'text', '{new string('v', 150)}{i}')"));
        folder.Sql(createTable, $"INSERT INTO saved_state VALUES {rows}", "INSERT INTO saved_state VALUES ('highest-Coins', 'int', 777)");
    }

    /// <summary>Overwrites one page in the middle of the table with noise.</summary>
    private void DamageOnePage()
    {
        var bytes = File.ReadAllBytes(folder.DatabasePath);
        int page = bytes.Length / PageSize / 2;
        new Random(7).NextBytes(bytes.AsSpan(page * PageSize, PageSize));
        File.WriteAllBytes(folder.DatabasePath, bytes);
    }

    public static TheoryData<string, string, bool, int> Files => new()
    {
        // case, the table as made, one page damaged, fewest rows that must come back (of 401)
        { "damage on one page", SaveFolder.CreateTable, true, RowCount - 40 },
        { "a harmless extra table", SaveFolder.CreateTable + "; CREATE TABLE notes(x)", false, RowCount + 1 },
        { "a changed column type", "CREATE TABLE saved_state(key TEXT PRIMARY KEY, kind TEXT, value ANY)", false, RowCount + 1 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_rows_a_damaged_file_still_holds_are_copied_into_the_fresh_store(string damage, string createTable, bool damagePage, int atLeast)
    {
        WriteRows(createTable);
        if (damagePage)
        {
            DamageOnePage();
        }

        int salvaged;
        using (var store = folder.Open())
        {
            salvaged = Enumerable.Range(0, RowCount).Count(i => store.GetString($"Key{i:000}").EndsWith($"v{i}", StringComparison.Ordinal))
                + (store.GetInt("highest-Coins") == 777 ? 1 : 0);
            Assert.True(salvaged >= atLeast, $"{damage}: {salvaged} rows salvaged");
        }
        Assert.Contains(folder.Lines, line => line.StartsWith($"Saved state: salvaged {salvaged} rows", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(folder.Root, "saved-state.db.damaged-*"));
        // Every damage report stays one short line, whatever SQLite had to say.
        Assert.All(folder.Lines, line => Assert.True(line.Length < 600 && !line.Contains('\n'), line));

        // The salvaged rows are in the fresh file, not only in memory.
        Assert.Equal(salvaged, SaveFolder.Rows(folder.DatabasePath).Count);
    }
}
