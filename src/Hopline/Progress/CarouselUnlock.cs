namespace Hopline.Progress;

/// <summary>
/// The rule of a character's unlock button on the carousel: a coin price, or a saved record that
/// must be beaten (over <see cref="Over"/>).
/// </summary>
public sealed record CarouselUnlock(int Price, PlayRecord? Record = null, int Over = 0)
{
    public static CarouselUnlock Priced(int price) => new(price);

    public static CarouselUnlock Beating(PlayRecord record, int over) => new(0, record, over);
}
