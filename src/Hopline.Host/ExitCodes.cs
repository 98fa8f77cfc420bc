namespace Hopline.Host;

/// <summary>What the program's exit code tells a script.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The command line was refused; the reason and the help went to standard error.</summary>
    public const int BadCommandLine = 2;

    /// <summary>A window was wanted but there is no display to open it on.</summary>
    public const int NoDisplay = 3;
}
