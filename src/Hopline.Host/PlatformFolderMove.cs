namespace Hopline.Host;

/// <summary>
/// The one-time move of the files earlier versions kept in one folder (<see cref="DataFolder.Default()"/>)
/// into the platform's folders: settings.json to the config folder, the logs to the state folder,
/// everything else to the data folder. A file whose place already holds a newer one stays where it
/// was; once done, a mark in the old folder keeps it from running again.
/// </summary>
public static class PlatformFolderMove
{
    public const string DoneMarkName = "moved-to-platform-folders";

    /// <returns>What was moved or kept, one line each, for the log; empty when there was nothing to do.</returns>
    public static IReadOnlyList<string> Run(string oldFolder, GameFolders folders)
    {
        string mark = Path.Combine(oldFolder, DoneMarkName);
        if (!Directory.Exists(oldFolder) || File.Exists(mark))
        {
            return [];
        }
        var lines = new List<string>();
        int moved = 0;
        List<string> files;
        try
        {
            files = [.. Directory.EnumerateFiles(oldFolder, "*", SearchOption.AllDirectories)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [$"Folders: could not read {oldFolder} ({e.Message}); its files stay there for now"];
        }
        foreach (string path in files)
        {
            string relative = Path.GetRelativePath(oldFolder, path);
            if (relative == DataFolderLock.LockFileName)
            {
                continue;
            }
            string target = Path.Combine(FolderFor(relative, folders), relative);
            if (Path.GetFullPath(target) == Path.GetFullPath(path))
            {
                continue;
            }
            try
            {
                if (File.Exists(target) && File.GetLastWriteTimeUtc(target) >= File.GetLastWriteTimeUtc(path))
                {
                    lines.Add($"Folders: kept {target}, newer than {path} (left where it was)");
                    continue;
                }
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Move(path, target, overwrite: true);
                moved++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Tried again at the next start: the mark is left unwritten.
                lines.Add($"Folders: could not move {path} to {target} ({e.Message}); trying again at the next start");
                return lines;
            }
        }
        try
        {
            File.WriteAllText(mark, $"The files of this folder were moved to {folders.Data}, {folders.Config} and {folders.State}.\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines.Add($"Folders: could not mark {oldFolder} as moved ({e.Message}); the move is looked at again at the next start");
        }
        if (moved == 0 && lines.Count == 0)
        {
            return lines;
        }
        lines.Insert(0, $"Folders: moved {moved} files from {oldFolder} to the platform's folders (data {folders.Data}, settings {folders.Config}, log {folders.State})");
        return lines;
    }

    private static string FolderFor(string relative, GameFolders folders) =>
        relative == GameServices.PlayerSettingsFileName ? folders.Config
        : relative.StartsWith("hopline.", StringComparison.Ordinal) && relative.EndsWith(".log", StringComparison.Ordinal) ? folders.State
        : folders.Data;
}
