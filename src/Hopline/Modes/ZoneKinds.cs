namespace Hopline.Modes;

/// <summary>Which zone each environment lights up during a perfect streak.</summary>
public static class ZoneKinds
{
    /// <summary>Zone kinds 0 to 6.</summary>
    public const int Count = 7;

    /// <summary>The zone kind of <paramref name="environment"/>, or null for an index outside the table.</summary>
    /// <remarks>A switch rather than a table: every fever reads it while the game is played, and it makes nothing.</remarks>
    public static int? For(int environment) => environment switch
    {
        0 or 1 or 11 => 0,
        2 or 8 or 14 => 1,
        3 or 7 or 9 => 2,
        4 => 3,
        5 or 6 => 4,
        10 or 13 or 16 or 19 => 5,
        12 or 15 or 17 or 18 => 6,
        _ => null,
    };
}
