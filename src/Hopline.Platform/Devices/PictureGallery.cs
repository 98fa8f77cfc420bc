using System.Globalization;
using Hopline.Platform.Timing;

namespace Hopline.Platform.Devices;

/// <summary>Where the player's saved pictures go (a phone's gallery; a folder on the desktop).</summary>
public interface IPictureGallery
{
    /// <summary>Stores a PNG under a new name; safe from any thread.</summary>
    /// <returns>Where the picture was stored.</returns>
    /// <exception cref="IOException">The picture could not be stored (also for a folder that cannot be written).</exception>
    string Save(byte[] png, string title);
}

/// <summary>
/// A folder of pictures named by their moment ("Hopline-20261230-194512-307.png"), so they sort
/// by time; a name already taken gets a counter ("-2", "-3") and nothing is ever overwritten.
/// </summary>
public sealed class FolderGallery(string directory, IClock clock) : IPictureGallery
{
    private const int MostTries = 1000;

    public string Directory { get; } = directory;

    public string Save(byte[] png, string title)
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            string stem = $"{SafeTitle(title)}-{clock.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
            for (int n = 1; n <= MostTries; n++)
            {
                string path = Path.Combine(Directory, n == 1 ? stem + ".png" : $"{stem}-{n}.png");
                FileStream file;
                try
                {
                    file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                }
                catch (IOException) when (File.Exists(path))
                {
                    // Taken (a picture of the same millisecond): try the next name.
                    continue;
                }
                try
                {
                    using (file)
                    {
                        file.Write(png);
                    }
                    return path;
                }
                catch (IOException)
                {
                    // A half-written picture (a full disk) is no picture: leave nothing behind.
                    File.Delete(path);
                    throw;
                }
            }
            throw new IOException($"No free picture name for {stem} in {Directory}");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"The pictures folder {Directory} cannot be written: {e.Message}", e);
        }
    }

    private static string SafeTitle(string title)
    {
        string safe = new(title.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').ToArray());
        return safe.Length == 0 ? "Picture" : safe;
    }
}

/// <summary>A device without a gallery: nothing can be saved.</summary>
public sealed class NoGallery : IPictureGallery
{
    public string Save(byte[] png, string title) => throw new IOException("This device has no picture gallery");
}
