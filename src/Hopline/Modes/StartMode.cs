namespace Hopline.Modes;

/// <summary>Which mode a direct start skips to.</summary>
public enum StartMode
{
    Stage,
    Infinite,

    /// <summary>Today's daily challenge.</summary>
    Daily,

    /// <summary>A two-player match, both players on the first unlocked characters.</summary>
    Two,
}
