namespace Hopline.Content.Environments;

/// <summary>The two stacked background images.</summary>
public sealed record Images(Platform.UI.Image First, Platform.UI.Image Second);
