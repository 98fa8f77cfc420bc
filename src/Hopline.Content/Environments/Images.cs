namespace Hopline.Content.Environments;

/// <summary>The two stacked background images.</summary>
public sealed record Images(Hopline.Engine.UI.Image First, Hopline.Engine.UI.Image Second);
