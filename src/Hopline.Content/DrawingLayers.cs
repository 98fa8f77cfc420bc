namespace Hopline.Content;

/// <summary>The game's drawing layers after "Default", back to front.</summary>
public static class DrawingLayers
{
    /// <summary>The rope drawn in front of the character (it switches to "Default" to pass behind).</summary>
    public const string Rope = "Rope";

    public static readonly string[] All = [Rope];
}
