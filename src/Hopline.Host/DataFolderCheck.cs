namespace Hopline.Host;

/// <summary>What stands at the data folder's path when it is not a folder (or not yet there), said as a player can act on it.</summary>
public static class DataFolderCheck
{
    /// <summary>Null when the path is a folder, a link to one, or nothing yet; otherwise what is wrong with it.</summary>
    public static string? NotAFolder(string directory)
    {
        if (Directory.Exists(directory))
        {
            return null;
        }
        var entry = new FileInfo(directory);
        if (entry.LinkTarget is string target)
        {
            try
            {
                FileSystemInfo? final = entry.ResolveLinkTarget(returnFinalTarget: true);
                if (final is null || !final.Exists)
                {
                    return $"it is a symbolic link to {target}, which does not exist";
                }
            }
            catch (IOException)
            {
                return $"it is a symbolic link that leads round in a loop (to {target})";
            }
        }
        if (!File.Exists(directory))
        {
            return null;
        }
        return Hopline.Engine.Storage.StorePathCheck.NotARegularFile(directory) is string kind && kind != "a directory"
            ? $"it is {kind}, not a folder"
            : "it is a file, not a folder";
    }
}
