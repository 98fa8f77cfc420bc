namespace Hopline.Progress;

/// <summary>One environment's look: which base material, rope material and background picture it uses.</summary>
public readonly record struct EnvironmentDesign(int Base, int Rope, int Background);

/// <summary>
/// The look of every environment by index. Index 0 has two looks: the one a save knew before
/// "FirstTimeEnvironmentUnlock" existed, and the one it shows once the first-time presentation
/// has been played (or the save was made fresh).
/// </summary>
public static class EnvironmentDesigns
{
    /// <summary>Environment 0 once "FirstTimeEnvironmentUnlock" is not 0.</summary>
    public static readonly EnvironmentDesign FirstUnlocked = new(7, 0, 12);

    /// <summary>Environment 0 while "FirstTimeEnvironmentUnlock" is 0.</summary>
    public static readonly EnvironmentDesign FirstLocked = new(10, 12, 10);

    /// <summary>Any index outside the table.</summary>
    public static readonly EnvironmentDesign Fallback = new(0, 0, 0);

    private static readonly EnvironmentDesign[] Rows =
    [
        FirstUnlocked,
        new(3, 16, 10),
        new(3, 5, 11),
        new(3, 1, 11),
        new(3, 9, 7),
        new(3, 1, 9),
        new(3, 13, 0),
        new(3, 3, 10),
        new(3, 1, 8),
        new(3, 16, 8),
        new(3, 1, 6),
        new(3, 16, 8),
        new(3, 1, 6),
        new(3, 1, 6),
        new(3, 1, 10),
        new(3, 1, 6),
        new(3, 16, 5),
        new(3, 1, 6),
        new(3, 1, 6),
        new(3, 1, 8),
    ];

    /// <summary>How many environments the table describes.</summary>
    public static int Count => Rows.Length;

    /// <summary>The look of environment <paramref name="index"/>; <paramref name="firstTimeUnlock"/> is the saved "FirstTimeEnvironmentUnlock".</summary>
    public static EnvironmentDesign For(int index, int firstTimeUnlock) => index switch
    {
        0 => firstTimeUnlock != 0 ? FirstUnlocked : FirstLocked,
        > 0 when index < Rows.Length => Rows[index],
        _ => Fallback,
    };
}
