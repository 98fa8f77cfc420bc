using System.Globalization;
using Hopline.Engine.Timing;

namespace Hopline.Engine.Devices;

/// <summary>
/// A folder of pictures named by their moment ("Hopline-20261230-194512-307.png"), so they sort
/// by time; a name already taken gets a counter ("-2", "-3") and nothing is ever overwritten. A
/// picture appears whole or not at all: it is written under a temporary name in the same folder
/// (a hidden ".….partial" file, which no picture reader lists) and renamed into place once written.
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
            string temporary = Path.Combine(Directory, $".{stem}-{Guid.NewGuid():N}.partial");
            try
            {
                File.WriteAllBytes(temporary, png);
                return Publish(temporary, stem);
            }
            finally
            {
                // Written but not renamed (no free name), or half-written (a full disk): no picture is left behind.
                File.Delete(temporary);
            }
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"The pictures folder {Directory} cannot be written: {e.Message}", e);
        }
    }

    /// <summary>Renames the written picture to the first free name of its moment; a rename never replaces a file.</summary>
    private string Publish(string temporary, string stem)
    {
        for (int n = 1; n <= MostTries; n++)
        {
            string path = Path.Combine(Directory, n == 1 ? stem + ".png" : $"{stem}-{n}.png");
            try
            {
                File.Move(temporary, path, overwrite: false);
                return path;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Taken (a picture of the same millisecond): try the next name.
            }
        }
        throw new IOException($"No free picture name for {stem} in {Directory}");
    }

    private static string SafeTitle(string title)
    {
        string safe = new(title.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').ToArray());
        return safe.Length == 0 ? "Picture" : safe;
    }
}
