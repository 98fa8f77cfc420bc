namespace Hopline.Content.Environments;

/// <summary>What is shown on one environment's first child, on one activation in five.</summary>
public enum Decoration
{
    Rainbow,
    Balloon,
    Moon,
    Birds,
}
