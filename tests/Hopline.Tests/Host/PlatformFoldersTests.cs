/*
 * Checks which folders hold data, settings and logs on each platform, and how the files of a
 * single old folder are moved into them. The folder rules take the platform, the home folder and a
 * variable lookup as arguments, so every platform's paths are checked on whichever machine runs
 * the tests. The move tests write files with distinct texts under a temporary root, call
 * PlatformFolderMove.Run and recognise each file by its text afterwards.
 */
using Hopline.Host;

namespace Hopline.Tests.Host;

public sealed class PlatformFoldersTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "hopline-folders-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Each row holds the platform, the prefix of the environment variables (null for unset), and
    /// the expected data, settings and log folders. On Linux "/x" makes XDG_DATA_HOME "/x/data" and
    /// so gives "/x/data/hopline", while a relative value is passed over for the default under the
    /// home folder. The macOS row sets variables and still expects the fixed Library paths.
    /// </summary>
    public static TheoryData<GameFolders.Platform, string?, string, string, string> Platforms => new()
    {
        { GameFolders.Platform.Linux, null, "/home/p/.local/share/hopline", "/home/p/.config/hopline", "/home/p/.local/state/hopline" },
        { GameFolders.Platform.Linux, "/x", "/x/data/hopline", "/x/config/hopline", "/x/state/hopline" },
        { GameFolders.Platform.Linux, "relative", "/home/p/.local/share/hopline", "/home/p/.config/hopline", "/home/p/.local/state/hopline" },
        { GameFolders.Platform.MacOs, "/x", "/home/p/Library/Application Support/Hopline", "/home/p/Library/Application Support/Hopline", "/home/p/Library/Logs/Hopline" },
        { GameFolders.Platform.Windows, null, "/home/p/AppData/Local/Hopline", "/home/p/AppData/Roaming/Hopline", "/home/p/AppData/Local/Hopline/Logs" },
        { GameFolders.Platform.Windows, "/x", "/x/local/Hopline", "/x/roaming/Hopline", "/x/local/Hopline/Logs" },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Each_platform_has_its_folders_for_data_settings_and_log(GameFolders.Platform platform, string? variablesUnder, string data, string config, string state)
    {
        var variables = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = variablesUnder + "/data",
            ["XDG_CONFIG_HOME"] = variablesUnder + "/config",
            ["XDG_STATE_HOME"] = variablesUnder + "/state",
            ["LOCALAPPDATA"] = variablesUnder + "/local",
            ["APPDATA"] = variablesUnder + "/roaming",
        };
        // A null prefix answers null for every name, so the values built above are not used then.
        // Otherwise a name missing from the dictionary throws, which fails the test if ForPlatform
        // asks for a variable not listed here.
        GameFolders folders = GameFolders.ForPlatform(name => variablesUnder is null ? null : variables[name], "/home/p", platform);
        // Record equality compares all three folders at once. Separators are evened out first,
        // since paths joined on Windows contain backslashes and the table has forward slashes.
        Assert.Equal(new GameFolders(data, config, state), folders with { Data = Slashes(folders.Data), Config = Slashes(folders.Config), State = Slashes(folders.State) });
    }

    [Fact]
    public void A_data_dir_keeps_everything_in_that_one_folder()
    {
        // A relative folder is taken from the current directory, so the expected value goes
        // through Path.GetFullPath too.
        Assert.Equal(GameFolders.InOne(Path.GetFullPath("saves")), GameFolders.Resolve(new GameOptions { DataDirectory = "saves" }));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_old_folder_moves_into_the_platform_folders_once(bool dataStaysInTheOldFolder)
    {
        string old = Path.Combine(root, "old");
        // When the data folder is the old folder itself, its files are already in place and must
        // be neither moved nor counted.
        var folders = new GameFolders(dataStaysInTheOldFolder ? old : Path.Combine(root, "data"), Path.Combine(root, "config"), Path.Combine(root, "state"));
        Write(old, "settings.json", "{\"Display\":{\"ReducedMotion\":true}}");
        Write(old, "hopline.log", "log");
        Write(old, "hopline.2.log", "older log");
        Write(old, "saved-state.db", "save");
        Write(old, "saved-state.db.damaged-20260101-120000", "damaged");
        Write(old, Path.Combine("Pictures", "Hopline-1.png"), "picture");
        // The seventh file, which neither expected count includes: one settings file and two logs
        // make 3, and the save, the damaged copy and the picture bring it to 6.
        Write(old, "hopline.lock", "");

        IReadOnlyList<string> lines = PlatformFolderMove.Run(old, folders);

        // Where the data folder is the old one (Linux), only the settings and the logs move.
        Assert.StartsWith($"Folders: moved {(dataStaysInTheOldFolder ? 3 : 6)} files", Assert.Single(lines), StringComparison.Ordinal);
        Assert.Equal("{\"Display\":{\"ReducedMotion\":true}}", File.ReadAllText(Path.Combine(folders.Config, "settings.json")));
        Assert.Equal(["log", "older log"], new[] { "hopline.log", "hopline.2.log" }.Select(f => File.ReadAllText(Path.Combine(folders.State, f))));
        // With data staying in the old folder this reads the files where they were written, which
        // shows that the move left them there.
        Assert.Equal(["save", "damaged", "picture"], new[] { "saved-state.db", "saved-state.db.damaged-20260101-120000", Path.Combine("Pictures", "Hopline-1.png") }.Select(f => File.ReadAllText(Path.Combine(folders.Data, f))));
        // Gone from the old folder, so the file was moved and not copied.
        Assert.False(File.Exists(Path.Combine(old, "settings.json")));

        // Done once: a file an older version writes into the old folder later is left alone.
        Write(old, "settings.json", "written later by an older version");
        // The settings file just written is newer than the one moved earlier, and a first run
        // would let it replace that one. An empty result therefore shows that the second run does
        // not compare the files again.
        Assert.Empty(PlatformFolderMove.Run(old, folders));
        Assert.Equal("written later by an older version", File.ReadAllText(Path.Combine(old, "settings.json")));
    }

    [Fact]
    public void A_file_never_moves_over_a_newer_one_but_replaces_an_older_one()
    {
        string old = Path.Combine(root, "old");
        var folders = new GameFolders(Path.Combine(root, "data"), Path.Combine(root, "config"), Path.Combine(root, "state"));
        Write(old, "settings.json", "old folder's");
        Write(folders.Config, "settings.json", "newer, already in place");
        // Write times decide which file wins. Here the old folder's copy is backdated so that it
        // loses; for the database below it is the copy in place.
        File.SetLastWriteTimeUtc(Path.Combine(old, "settings.json"), new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Write(old, "saved-state.db", "old folder's, newer");
        Write(folders.Data, "saved-state.db", "older, in place");
        File.SetLastWriteTimeUtc(Path.Combine(folders.Data, "saved-state.db"), new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        IReadOnlyList<string> lines = PlatformFolderMove.Run(old, folders);

        Assert.Equal("newer, already in place", File.ReadAllText(Path.Combine(folders.Config, "settings.json")));
        // The losing file stays in the old folder with its text unchanged, so nothing is lost when
        // a move is declined.
        Assert.Equal("old folder's", File.ReadAllText(Path.Combine(old, "settings.json")));
        Assert.Contains(lines, l => l.StartsWith($"Folders: kept {Path.Combine(folders.Config, "settings.json")}, newer than", StringComparison.Ordinal));
        Assert.Equal("old folder's, newer", File.ReadAllText(Path.Combine(folders.Data, "saved-state.db")));
        Assert.False(File.Exists(Path.Combine(old, "saved-state.db")));
    }

    private static void Write(string folder, string relative, string text)
    {
        string path = Path.Combine(folder, relative);
        // The relative path may name a subfolder, as with Pictures, so the parent of the joined
        // path is created and not just the folder passed in.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Overwrites an existing file, which the test of the second run relies on.
        File.WriteAllText(path, text);
    }

    private static string Slashes(string path) => path.Replace('\\', '/');
}
