namespace Hopline.Host;

/// <summary>
/// Moves the process into a new scratch folder for the rest of its run, and removes the folder
/// at the end. The window's library saves its own F12 screenshot into the working directory it
/// opened in, and that must not be the player's folder (the game's camera, F12 too, is what saves
/// pictures into the gallery). The move is made once, before any other thread starts, and never
/// undone: every path the program uses was made absolute before it, so no thread can resolve a
/// path against a working directory that changes under it.
/// </summary>
public sealed class ScratchWorkingDirectory : IDisposable
{
    private readonly DirectoryInfo folder;

    private ScratchWorkingDirectory(DirectoryInfo folder) => this.folder = folder;

    /// <summary>Call from <c>Main</c> only, before any thread of the program's own has started.</summary>
    public static ScratchWorkingDirectory Enter(string prefix)
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory(prefix);
        Directory.SetCurrentDirectory(folder.FullName);
        return new ScratchWorkingDirectory(folder);
    }

    /// <summary>Removes the folder and whatever the library left in it; the working directory stays where it is.</summary>
    public void Dispose()
    {
        try
        {
            folder.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder in the temporary directory (one a system will not delete while it is
            // a process's working directory); the system clears it in time.
        }
    }
}
