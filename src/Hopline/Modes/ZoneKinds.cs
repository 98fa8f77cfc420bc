namespace Hopline.Modes;

/// <summary>Which zone each environment lights up during a perfect streak.</summary>
public static class ZoneKinds
{
    /// <summary>Zone kinds 0 to 6.</summary>
    public const int Count = 7;

    // Kept in the assembly's data: the first fever reads it while the game is played.
    private static ReadOnlySpan<int> ByEnvironment => [0, 0, 1, 2, 3, 4, 4, 2, 1, 2, 5, 0, 6, 5, 1, 6, 5, 6, 6, 5];

    /// <summary>The zone kind of <paramref name="environment"/>, or null for an index outside the table.</summary>
    public static int? For(int environment) =>
        environment >= 0 && environment < ByEnvironment.Length ? ByEnvironment[environment] : null;
}
