namespace Hopline.Host;

/// <summary>
/// Readies the file <c>--screenshot</c> names before the game runs: its folder is made when it is
/// missing (so <c>--screenshot out/frame.png</c> works on a fresh clone), and the file is tried for
/// writing, since a picture that fails only at the end of a long run, after the run reported
/// success, helps no one.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Null when <paramref name="path"/> (a full path) can be written, its folder made if need be; otherwise why not, on one line.</summary>
    public static string? Prepare(string path)
    {
        if (Directory.Exists(path))
        {
            return $"--screenshot: {path} is a folder, not a file";
        }
        string? folder = Path.GetDirectoryName(path);
        if (folder is null)
        {
            return $"--screenshot: {path} names no folder to write into";
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: cannot make the folder {folder} ({error.Message})";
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
