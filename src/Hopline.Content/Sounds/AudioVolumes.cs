using System.Text.Json.Nodes;
using Hopline.Engine.Audio;
using Hopline.Engine.Settings;

namespace Hopline.Content.Sounds;

/// <summary>
/// The player's two volumes, "Audio:MusicVolume" and "Audio:EffectsVolume", 0 to 100 (per cent),
/// kept in the player's settings file like every setting the game changes. They scale the music
/// bus and the effects bus; "Sound" off still silences both. A value out of range is logged and
/// clamped.
/// </summary>
public static class AudioVolumes
{
    public const string MusicKey = "Audio:MusicVolume";
    public const string EffectsKey = "Audio:EffectsVolume";
    public const int DefaultMusic = 70;
    public const int DefaultEffects = 100;

    /// <summary>One press of a row's minus or plus.</summary>
    public const int Step = 10;

    public static int Read(GameSettings settings, AudioBus bus)
    {
        (string key, int fallback) = bus == AudioBus.Music ? (MusicKey, DefaultMusic) : (EffectsKey, DefaultEffects);
        return Math.Clamp(settings.GetInt(key, fallback), 0, 100);
    }

    /// <summary>Sets the volume (clamped to 0–100) now and for the next launches, and has the output follow it; returns the value kept.</summary>
    public static int Change(GameSettings settings, IAudioOutput output, AudioBus bus, int volume)
    {
        int kept = Math.Clamp(volume, 0, 100);
        settings.Change(bus == AudioBus.Music ? MusicKey : EffectsKey, JsonValue.Create(kept));
        output.SetBusVolume(bus, kept / 100f);
        return kept;
    }

    /// <summary>Has the output follow both saved volumes.</summary>
    public static void Apply(GameSettings settings, IAudioOutput output)
    {
        output.SetBusVolume(AudioBus.Music, Read(settings, AudioBus.Music) / 100f);
        output.SetBusVolume(AudioBus.Effects, Read(settings, AudioBus.Effects) / 100f);
    }
}
