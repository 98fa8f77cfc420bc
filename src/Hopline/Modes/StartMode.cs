namespace Hopline.Modes;

/// <summary>Which mode a direct start skips to.</summary>
public enum StartMode
{
    Stage,
    Infinite,

    /// <summary>Today's daily challenge.</summary>
    Daily,
}
