namespace Hopline.Progress;

/// <summary>
/// The look of every environment by index, from the character catalogue's design rows. Index 0
/// has two looks: the one a save knew before "FirstTimeEnvironmentUnlock" existed, and the one
/// it shows once the first-time presentation has been played (or the save was made fresh).
/// </summary>
public static class EnvironmentDesigns
{
    /// <summary>Environment 0 once "FirstTimeEnvironmentUnlock" is not 0.</summary>
    public static readonly EnvironmentDesign FirstUnlocked = new(7, 0, 12);

    /// <summary>Environment 0 while "FirstTimeEnvironmentUnlock" is 0.</summary>
    public static readonly EnvironmentDesign FirstLocked = new(10, 12, 10);

    /// <summary>Any index outside the catalogue.</summary>
    public static readonly EnvironmentDesign Fallback = new(0, 0, 0);

    /// <summary>
    /// The look of environment <paramref name="index"/> of <paramref name="catalogue"/>, <see cref="Fallback"/>
    /// outside it; <paramref name="firstTimeUnlock"/> is the saved "FirstTimeEnvironmentUnlock".
    /// </summary>
    public static EnvironmentDesign For(CharacterCatalogue catalogue, int index, int firstTimeUnlock) => index switch
    {
        0 => firstTimeUnlock != 0 ? FirstUnlocked : FirstLocked,
        _ when catalogue.Contains(index) => catalogue.All[index].Design,
        _ => Fallback,
    };
}
