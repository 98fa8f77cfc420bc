using Hopline.Engine.Scenes;

namespace Hopline.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera. Its class-wide settings act on the running
/// engine's sound output: a master volume over every source, and a pause that holds every sound.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>0 to 1 over every sound; 1 when no engine runs.</summary>
    public static float volume
    {
        get => GameEngine.Current?.Audio.MasterVolume ?? 1f;
        set
        {
            if (GameEngine.Current is GameEngine engine && !float.IsNaN(value))
            {
                engine.Audio.MasterVolume = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    public static bool pause
    {
        get => GameEngine.Current?.Audio.Paused ?? false;
        set
        {
            if (GameEngine.Current is GameEngine engine)
            {
                engine.Audio.Paused = value;
            }
        }
    }
}
