namespace Hopline.Progress;

/// <summary>
/// What the game assembly knows of one character: the design row of its environment, the zone
/// its environment lights up in a perfect streak, and how it is earned (an achievement, a carousel
/// button, both or neither). Its figure, world and jump sound are built from the same index in
/// the content assembly; its texts are worded from these rules, so the two cannot disagree.
/// </summary>
public sealed record CharacterRecord(EnvironmentDesign Design, int ZoneKind, Achievement? Achievement = null, CarouselUnlock? Carousel = null)
{
    /// <summary>The coin price of its carousel button, 0 when it has none.</summary>
    public int Price => Carousel?.Price ?? 0;
}
