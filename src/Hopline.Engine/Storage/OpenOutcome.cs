namespace Hopline.Engine.Storage;

/// <summary>How opening the saved-state file went.</summary>
internal enum OpenOutcome
{
    Opened,

    /// <summary>Another program holds the file locked: worth trying again.</summary>
    Locked,

    /// <summary>The path is not a regular file (a FIFO, a device): never opened.</summary>
    Refused,

    /// <summary>The file cannot be reached or made (permissions, a full disk, a damaged fresh file).</summary>
    Unreachable,
}
