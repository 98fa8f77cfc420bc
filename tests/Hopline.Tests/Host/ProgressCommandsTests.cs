/*
 * Runs ProgressCommands with string readers and writers in place of a console, on a saved-state
 * database in a StoreFolder, and checks the exit code, the text and what is on disk afterwards.
 * The restore test first makes the backup it then names in its options.
 */
using Hopline.Engine.Storage;
using Hopline.Host;
using Hopline.Tests.Engine.Storage;

namespace Hopline.Tests.Host;

public sealed class ProgressCommandsTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A null answer means there is no input to ask, which is refused unless yes is set. "n" and an
    /// empty line both decline with Ok, and " Y " counts as consent despite its case and spaces.
    /// </summary>
    [Theory]
    [InlineData(false, null, ExitCodes.BadCommandLine, 5, "give --yes as well")]
    [InlineData(false, "n\n", ExitCodes.Ok, 5, "Not restored")]
    [InlineData(false, "\n", ExitCodes.Ok, 5, "Not restored")]
    [InlineData(false, " Y \n", ExitCodes.Ok, 300, "Restored saved-state.db.before-delete-all-")]
    [InlineData(true, null, ExitCodes.Ok, 300, "Restored saved-state.db.before-delete-all-")]
    public void A_restore_happens_only_once_confirmed(bool yes, string? answer, int expectedCode, int coinsAfter, string said)
    {
        using (SavedStateStore store = SavedStateStore.Open(folder.DatabasePath, folder.Log, TimeSpan.Zero, GameTables.All))
        {
            store.SetInt("Coins", 300);
            store.Save();
            // DeleteAll makes the backup that is restored later, so 300 has to be saved before it.
            // The 5 set afterwards tells the current state from the restored one.
            store.DeleteAll();
            store.SetInt("Coins", 5);
        }
        string backup = Assert.Single(SaveBackups.List(folder.DatabasePath)).Name;
        var options = new GameOptions { DataDirectory = Path.GetDirectoryName(folder.DatabasePath), RestoreBackupName = backup, Yes = yes };
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = ProgressCommands.Run(options, answer is null ? null : new StringReader(answer), output, errors);

        Assert.Equal(expectedCode, code);
        // Both writers are searched, as the rows do not say which one carries the message.
        Assert.Contains(said, output.ToString() + errors, StringComparison.Ordinal);
        using SavedStateStore after = SavedStateStore.Open(folder.DatabasePath, folder.Log, TimeSpan.Zero, GameTables.All);
        Assert.Equal(coinsAfter, after.GetInt("Coins"));
    }

    [Fact]
    public void Two_progress_commands_at_once_are_refused()
    {
        var options = new GameOptions { DataDirectory = folder.Root, ListBackups = true, ExportProgressPath = Path.Combine(folder.Root, "p.json") };
        var errors = new StringWriter();
        Assert.Equal(ExitCodes.BadCommandLine, ProgressCommands.Run(options, null, new StringWriter(), errors));
        Assert.Contains("one of --export-progress", errors.ToString(), StringComparison.Ordinal);
        // The missing export file shows that the refusal came before either command did its work.
        Assert.False(File.Exists(options.ExportProgressPath));
    }
}
