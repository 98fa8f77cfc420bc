namespace Hopline.Modes;

/// <summary>
/// The five-entry cycle of stage lengths and the progress bar's fill after each completed stage.
/// Pattern entries run 1 to 5; the fill has a sixth entry, the full bar at the end of a cycle.
/// </summary>
public static class StagePattern
{
    public const int FirstEntry = 1;

    /// <summary>The pattern value after the fifth stage of a cycle: the bar is full and the pattern wraps.</summary>
    public const int CycleEnd = 6;

    // Made with the class, which the stage's jump manager reaches as it starts (see Prepare).
    private static readonly int[] JumpsByEntry = [10, 14, 18, 22, 12];

    private static readonly float[] FillByValue = [0f, 0.12f, 0.32f, 0.52f, 0.72f, 1f];

    /// <summary>Makes the tables now, as the scene starts, rather than at a stage's first end in play.</summary>
    public static void Prepare() => _ = JumpsByEntry.Length + FillByValue.Length;

    /// <summary>The jumps a stage of pattern entry <paramref name="entry"/> asks for; false for a value outside 1 to 5.</summary>
    public static bool TryJumps(int entry, out int jumps)
    {
        bool known = entry >= FirstEntry && entry <= JumpsByEntry.Length;
        jumps = known ? JumpsByEntry[entry - 1] : 0;
        return known;
    }

    /// <summary>The bar's fill for pattern value <paramref name="value"/> (1 to 6); false outside that range.</summary>
    public static bool TryFill(int value, out float fill)
    {
        bool known = value >= FirstEntry && value <= FillByValue.Length;
        fill = known ? FillByValue[value - 1] : 0f;
        return known;
    }
}
