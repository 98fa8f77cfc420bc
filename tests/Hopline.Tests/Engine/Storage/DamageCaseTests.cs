namespace Hopline.Tests.Engine.Storage;

/// <summary>
/// Each way a save file gets damaged on disk gives back every row its intact pages still hold,
/// and says how many in the log; the rows then live in the fresh file.
/// </summary>
public sealed class DamageCaseTests : IDisposable
{
    private const int Page = GameSave.PageSize;

    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Damages the file one way, as a cut-off write, a bad disk or a stray editor would.</summary>
    private static void Damage(string path, string damage)
    {
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "empty":
                bytes = [];
                break;
            case "zero header":
                bytes.AsSpan(0, 100).Clear();
                break;
            case "flipped page size":
                // Bytes 16-23: the page size, both journal versions, the reserved bytes and the payload fractions.
                for (int i = 16; i < 24; i++)
                {
                    bytes[i] ^= 0xFF;
                }
                break;
            case "cut inside page 3":
                bytes = bytes[..((2 * Page) + (Page / 2))];
                break;
            case ['c', 'u', 't', ' ', 't', 'o', ' ', var pages, ..]:
                bytes = bytes[..((pages - '0') * Page)];
                break;
            case ['z', 'e', 'r', 'o', ' ', 'p', 'a', 'g', 'e', ' ', var page]:
                bytes.AsSpan((page - '1') * Page, Page).Clear();
                break;
            default:
                throw new ArgumentException(damage);
        }
        File.WriteAllBytes(path, bytes);
    }

    public static TheoryData<string, int, int> Cases => new()
    {
        // damage, keys that come back (of 80), days that come back (of 3)
        { "cut to 1 page", 0, 0 },
        { "cut to 2 pages", 80, 0 },
        { "cut to 3 pages", 80, 0 },
        { "cut to 4 pages", 80, 3 },
        { "cut inside page 3", 80, 0 },
        { "zero header", 80, 3 },
        { "flipped page size", 80, 3 },
        { "zero page 1", 80, 3 },
        { "zero page 2", 0, 3 },
        { "zero page 3", 80, 3 },
        { "empty", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_gives_back_the_rows_its_intact_pages_hold(string damage, int keys, int days)
    {
        GameSave save = GameSave.Write(folder);
        Assert.Equal(5 * Page, new FileInfo(folder.DatabasePath).Length);
        Damage(folder.DatabasePath, damage);

        using (var store = folder.OpenWithTables())
        {
            Assert.Equal(keys, save.KeysIn(store));
            Assert.Equal(days, save.DaysIn(store));
            Assert.True(store.IsBackedByFile);
        }
        if (damage == "empty")
        {
            Assert.Contains(folder.Lines, line => line.Contains("is empty (0 bytes)", StringComparison.Ordinal));
        }
        else
        {
            string tables = days > 0 ? $" and {days} rows of play_history" : "";
            Assert.Contains(folder.Lines, line => line.StartsWith($"Saved state: salvaged {keys} rows{tables} from the damaged file", StringComparison.Ordinal));
            Assert.Single(Directory.GetFiles(folder.Root, "saved-state.db.damaged-*"), path => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal));
        }

        // The next session reads them from the fresh file, with nothing more to salvage.
        int lines = folder.Lines.Count;
        using var next = folder.OpenWithTables();
        Assert.Equal(keys, save.KeysIn(next));
        Assert.Equal(days, save.DaysIn(next));
        Assert.Equal(lines, folder.Lines.Count);
    }

    public static TheoryData<string> BigSaveDamage => ["zero page 1", "zero page 2", "zero header"];

    /// <summary>
    /// A save of many pages: the keys' table has an interior root (page 2) over its leaves and a
    /// long text runs on overflow pages. With the schema page or the root gone, SQLite reaches no
    /// row; the leaves, read one by one, still give back all of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(BigSaveDamage))]
    public void The_leaves_of_a_big_save_give_back_every_row_when_the_pages_that_lead_to_them_are_gone(string damage)
    {
        GameSave save = GameSave.Write(folder, keyCount: 600, textLength: 100);
        using (var store = folder.OpenWithTables())
        {
            store.SetString("Long", new string('x', 20_000));
            save.Keys["Long"] = new string('x', 20_000);
        }
        Assert.Equal(0x05, File.ReadAllBytes(folder.DatabasePath)[Page]);
        Damage(folder.DatabasePath, damage);

        using var salvaged = folder.OpenWithTables();
        Assert.Equal(601, save.KeysIn(salvaged));
        Assert.Equal(3, save.DaysIn(salvaged));
        Assert.Contains(folder.Lines, line => line.StartsWith("Saved state: salvaged 601 rows and 3 rows of play_history", StringComparison.Ordinal));
    }
}
