namespace Hopline.Host;

/// <summary>
/// Whether the file <c>--screenshot</c> names can be written, asked before the game runs: a
/// picture that fails only at the end of a long run, after the run reported success, helps no one.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Null when <paramref name="path"/> (a full path) can be written; otherwise why not, on one line.</summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path))
        {
            return $"--screenshot: {path} is a folder, not a file";
        }
        string? folder = Path.GetDirectoryName(path);
        if (folder is null || !Directory.Exists(folder))
        {
            return $"--screenshot: the folder {folder} does not exist";
        }
        bool existed = File.Exists(path);
        try
        {
            // Opened for writing as the picture will be, then left as it was found.
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
            {
                File.Delete(path);
            }
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: cannot write {path} ({error.Message})";
        }
    }
}
