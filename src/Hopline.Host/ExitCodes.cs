namespace Hopline.Host;

/// <summary>What the program's exit code tells a script.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>
    /// The command line was refused (an unknown option or scene, a bad value, a screenshot file
    /// that cannot be written); the reason went to standard error.
    /// </summary>
    public const int BadCommandLine = 2;

    /// <summary>A window was wanted but there is no display to open it on.</summary>
    public const int NoDisplay = 3;

    /// <summary>The data folder cannot be made or written (it is a file, or not ours to write).</summary>
    public const int DataFolderUnusable = 4;

    /// <summary>Another copy of the game is running with the same data folder.</summary>
    public const int AlreadyRunning = 5;
}
