/*
 * Checks the settings panel's export, import and restore, from the tap on a button to the save
 * found after a restart. Open leads to the panel, Message reads what it says, and the tests
 * compare that with the files in the host's data directory. A confirmed import or restore does not
 * touch the running save: it leaves a pending one, which Relaunch puts in place while the replaced
 * save is kept as a backup. So the outcome is read after Relaunch, and PendingSave.Waiting is
 * asked before it.
 */
using Hopline.Content.ShellUi;
using Hopline.Engine.Input;
using Hopline.Engine.Storage;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Tests.Engine.Storage;

namespace Hopline.Tests.Game.Shell;

/// <summary>The settings panel's EXPORT, IMPORT and BACKUPS, pressed as a player presses them.</summary>
public sealed class ProgressPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so none of them
    /// sees another's save, folders or backups.
    /// </summary>
    private readonly TriggersGame game = new();

    private string DataDirectory => game.Host.DataDirectory;

    /// <summary>
    /// Looked up again at each read, so it gives the text on the panel now and not the one from
    /// before a tap.
    /// </summary>
    private string Message => Text("ProgressMessage");

    public void Dispose() => game.Dispose();

    [Fact]
    public void Export_writes_a_progress_file_into_the_exports_folder_says_where_and_it_imports_elsewhere()
    {
        game.Host.Store.SetInt("Coins", 4321);
        Open("ExportProgress");

        // The name carries the date and time of the export, so it can be written out here only
        // because the game's clock starts at a fixed moment.
        string file = Path.Combine(DataDirectory, ProgressActions.ExportsFolderName, "hopline-progress-20260601-120000.json");
        Assert.True(File.Exists(file));
        Assert.Contains(ProgressActions.OnTwoLines(file), Message, StringComparison.Ordinal);
        Assert.False(game.Shown("ProgressConfirm"));
        // The finished file must stand alone, with no half-written .partial left beside it.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.partial"));
        // Using declarations end in reverse order, so the store opened from this folder below is
        // closed before the folder is disposed.
        using var elsewhere = new StoreFolder();
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere.DatabasePath)!);
        ProgressTransfer.Import(elsewhere.DatabasePath, File.ReadAllText(file), GameTables.All, elsewhere.Log, DateTime.Now);
        using SavedStateStore imported = GameTables.OpenStore(elsewhere.DatabasePath, elsewhere.Log);
        Assert.Equal(4321, imported.GetInt("Coins"));
    }

    [Theory]
    [InlineData("cut short", "this progress file is damaged")]
    [InlineData("newer", "this progress file was written by a newer Hopline")]
    [InlineData("foreign", "this is not a Hopline progress file")]
    public void An_import_of_a_refused_file_shows_its_reason_and_changes_nothing(string damage, string reason)
    {
        game.Host.Store.SetInt("Coins", 5);
        string exported = ExportText();
        // Half of the text is no longer complete JSON; the raised version number leaves the rest
        // of the file valid; the last arm is well-formed JSON with another format name. Each is
        // thus refused for a reason of its own.
        string text = damage switch
        {
            "cut short" => exported[..(exported.Length / 2)],
            "newer" => exported.Replace("\"version\":1,", "\"version\":2,", StringComparison.Ordinal),
            _ => "{\"format\":\"other-game-save\",\"version\":1}",
        };
        string file = PutIntoImports("friend.json", text);

        Open("ImportProgress");

        Assert.Contains($"{ProgressActions.OnTwoLines(file)}\ncannot be imported: {reason}", Message, StringComparison.Ordinal);
        Assert.Contains("Nothing was changed", Message, StringComparison.Ordinal);
        Assert.False(game.Shown("ProgressConfirm"));
        Assert.False(PendingSave.Waiting(game.Host.StorePath));
        // An import would take effect only at the next start, so the save is looked at after one.
        // The empty backup list adds that no save was replaced.
        game.Host.Relaunch();
        Assert.Equal(5, game.Host.Store.GetInt("Coins"));
        Assert.Empty(SaveBackups.List(game.Host.StorePath));
    }

    [Fact]
    public void An_import_names_the_newest_file_asks_first_and_is_the_save_after_a_restart_with_the_replaced_one_kept()
    {
        // The file gets 777 and the running save then goes to 1, so each later read tells which of
        // the two saves is in use.
        game.Host.Store.SetInt("Coins", 777);
        PutIntoImports("older.json", "not even JSON");
        // Both files are written within moments, so the write time is set back a day to make the
        // order certain. Were this one picked, its text would bring a refusal instead of the
        // question.
        File.SetLastWriteTimeUtc(Path.Combine(DataDirectory, ProgressActions.ImportsFolderName, "older.json"), DateTime.UtcNow.AddDays(-1));
        string file = PutIntoImports("carried.json", ExportText());
        game.Host.Store.SetInt("Coins", 1);
        game.Host.Store.Save();

        Open("ImportProgress");
        Assert.StartsWith($"Import {ProgressActions.OnTwoLines(file)}\nexported on ", Message, StringComparison.Ordinal);
        Assert.True(game.Shown("ProgressConfirm"));
        // The question alone prepares nothing; the pending save comes with the confirmation.
        Assert.False(PendingSave.Waiting(game.Host.StorePath));
        game.Host.TapOn("ProgressConfirm");

        Assert.StartsWith(ProgressActions.ImportRestartLine, Message, StringComparison.Ordinal);
        // The running game keeps the save it opened until the restart.
        Assert.Equal(1, game.Host.Store.GetInt("Coins"));
        game.Host.Relaunch();
        Assert.Equal(777, game.Host.Store.GetInt("Coins"));
        SaveBackup kept = Assert.Single(SaveBackups.List(game.Host.StorePath));
        Assert.StartsWith("saved-state.db.before-import-", kept.Name, StringComparison.Ordinal);
        Assert.False(PendingSave.Waiting(game.Host.StorePath));
        Assert.Contains(game.Host.LogLines, l => l.StartsWith("Saved state: the save made ready by an import in the last session is now the save; the save it replaced is kept as saved-state.db.before-import-", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_file_to_import_it_says_which_folder_to_put_one_in()
    {
        Open("ImportProgress");

        Assert.Contains(Path.Combine(DataDirectory, ProgressActions.ImportsFolderName), Message, StringComparison.Ordinal);
        Assert.False(game.Shown("ProgressConfirm"));
    }

    [Fact]
    public void A_restore_lists_the_backups_asks_and_after_the_confirmation_puts_the_copy_back_at_the_next_start()
    {
        // The 300 is saved before DeleteAll, which keeps a copy of the save it clears. The 7
        // written afterwards is what the restore has to replace.
        game.Host.Store.SetInt("Coins", 300);
        game.Host.Store.Save();
        game.Host.Store.DeleteAll();
        game.Host.Store.SetInt("Coins", 7);
        game.Host.Store.Save();

        Open("RestoreBackup");
        Assert.True(game.Shown("BackupRow0"));
        Assert.False(game.Shown("BackupRow1"));
        Assert.EndsWith("the save before a delete-all", game.Host.FindObject("BackupRow0").GetComponentInChildren<Text>()!.text, StringComparison.Ordinal);

        // The back key steps from the question back to the list, restoring nothing.
        game.Host.TapOn("BackupRow0");
        Assert.StartsWith("Restore the copy of\n", Message, StringComparison.Ordinal);
        Assert.Contains("the save before a delete-all?", Message, StringComparison.Ordinal);
        // Escape depends on the step the panel is at: here it goes back from the question to the
        // list, after the confirmation it closes the panel.
        game.Host.Press(Key.Escape);
        Assert.True(game.Shown("BackupRow0"));
        Assert.False(PendingSave.Waiting(game.Host.StorePath));

        game.Host.TapOn("BackupRow0");
        game.Host.TapOn("ProgressConfirm");
        Assert.StartsWith(ProgressActions.RestoreRestartLine, Message, StringComparison.Ordinal);

        // The back key closes this panel only: the settings stay open under it.
        game.Host.Press(Key.Escape);
        Assert.False(game.Shown("ProgressBox"));
        Assert.True(game.Shown("SettingsBox"));

        game.Host.Relaunch();
        Assert.Equal(300, game.Host.Store.GetInt("Coins"));
        // The replaced save, the one with 7, is kept as well. The search is by name because the
        // copy made by the delete-all can be in the list too.
        Assert.Contains(SaveBackups.List(game.Host.StorePath), b => b.Name.StartsWith("saved-state.db.before-restore-", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_backups_the_list_says_so_and_shows_no_rows()
    {
        // A new game has had no delete-all, import or restore, so there is nothing to list.
        Open("RestoreBackup");

        Assert.StartsWith("There are no copies of your save yet.", Message, StringComparison.Ordinal);
        Assert.False(game.Shown("BackupRow0"));
    }

    /// <summary>
    /// Needs the settings button on screen, so the settings must be closed when it is called. The
    /// assertion stops a test here if the panel did not open, before it reads a message.
    /// </summary>
    private void Open(string button)
    {
        game.Host.TapOn("SettingsButton");
        game.Host.TapOn(button);
        Assert.True(game.Shown("ProgressBox"));
    }

    private string Text(string name) => game.Host.FindObject(name).GetComponent<Text>()!.text;

    /// <summary>
    /// Makes the text of an export without the panel or a file. It takes the values as they are in
    /// the store at the call, so a test sets them first.
    /// </summary>
    private string ExportText() =>
        ProgressTransfer.Export(game.Host.Store, game.Host.StorePath, GameTables.All, Hopline.Content.GameVersion.Text, DateTime.UtcNow, out _);

    /// <summary>
    /// Creates the folder if needed and overwrites a file of the same name. The returned path is
    /// the one the panel is expected to name in its message.
    /// </summary>
    private string PutIntoImports(string name, string text)
    {
        string folder = Path.Combine(DataDirectory, ProgressActions.ImportsFolderName);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
