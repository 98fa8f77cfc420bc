using Hopline.Engine.Settings;

namespace Hopline.Scoring.Feedback;

/// <summary>
/// The player's "Reduced flashing" choice, the setting "Display:ReducedFlashing" (false unless set).
/// With it on, every flash of light the game makes (the character's graze and fever glow, the graze
/// alert at the screen's edges, the camera's white flash) swings half as far from its rest and
/// never faster than three flashes a second. Read as each flash starts, so a change applies at once.
/// </summary>
public static class ReducedFlashing
{
    public const string SettingKey = "Display:ReducedFlashing";

    /// <summary>The share of a flash's swing from its rest kept with the choice on.</summary>
    public const float Share = 0.5f;

    /// <summary>The shortest rise or fall of a flash with the choice on: a flash is a rise and a fall, so at most three a second.</summary>
    public const float ShortestSwingSeconds = 1f / 6f;

    public static bool IsOn(GameSettings settings) => settings.GetBool(SettingKey, false);

    /// <summary>
    /// One swing of a flash, from <paramref name="rest"/> to <paramref name="peak"/> in
    /// <paramref name="seconds"/>: as given, or toned down with the choice on.
    /// </summary>
    public static (float Peak, float Seconds) Tone(GameSettings settings, float rest, float peak, float seconds) =>
        IsOn(settings) ? (rest + (peak - rest) * Share, MathF.Max(seconds, ShortestSwingSeconds)) : (peak, seconds);
}
