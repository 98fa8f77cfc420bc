using Hopline.Platform.Audio;
using Hopline.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Platform;

/// <summary>
/// Plays the game's voices on the sound device. Each clip is loaded once; each voice sounds on an
/// alias of it, so voices of one clip overlap. A looping voice is started again when it runs out
/// (checked once a frame by <see cref="Update"/>, so a loop has a gap of up to one frame).
/// Each sounding voice's alias is kept in a table of the output's own: a handle stored on the
/// voice as an object would box at every sound.
/// </summary>
internal sealed class RaylibAudioOutput(DebugLog log) : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, Sound> sounding = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> waiting = [];
    private float masterVolume = 1f;
    private bool paused;

    /// <summary>
    /// Opens the default sound device; null when there is none, and the game runs silent. Then the
    /// player reads one line: the sound library's own complaints (its warnings and the ALSA back
    /// end's lines on standard error) are held back while the device opens.
    /// </summary>
    public static RaylibAudioOutput? Open(DebugLog log)
    {
        RaylibLog.Quiet(() => NativeStandardError.Muted(InitAudioDevice));
        if (IsAudioDeviceReady())
        {
            return new RaylibAudioOutput(log);
        }
        log.Log("No sound device could be opened: the game runs silent");
        return null;
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = float.IsNaN(value) ? masterVolume : Math.Clamp(value, 0f, 1f);
            SetMasterVolume(masterVolume);
        }
    }

    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }
            paused = value;
            foreach (Sound alias in sounding.Values)
            {
                if (paused)
                {
                    PauseSound(alias);
                }
                else
                {
                    ResumeSound(alias);
                }
            }
            if (!paused)
            {
                foreach (AudioVoice voice in waiting)
                {
                    Start(voice);
                }
                waiting.Clear();
            }
        }
    }

    public void Play(AudioVoice voice)
    {
        if (paused)
        {
            waiting.Add(voice);
            return;
        }
        Start(voice);
    }

    public void Stop(AudioVoice voice)
    {
        waiting.Remove(voice);
        if (sounding.Remove(voice, out Sound alias))
        {
            Release(alias);
        }
    }

    public void Changed(AudioVoice voice)
    {
        if (sounding.TryGetValue(voice, out Sound alias))
        {
            Tune(alias, voice);
        }
    }

    /// <summary>Once a frame: starts again the looping voices that ran out.</summary>
    public void Update()
    {
        if (paused)
        {
            return;
        }
        foreach ((AudioVoice voice, Sound alias) in sounding)
        {
            if (voice.Loop && !IsSoundPlaying(alias))
            {
                PlaySound(alias);
            }
        }
    }

    public void Dispose()
    {
        foreach (Sound alias in sounding.Values)
        {
            Release(alias);
        }
        sounding.Clear();
        // The clips go after their aliases, which share their samples.
        foreach (Sound sound in clips.Values)
        {
            UnloadSound(sound);
        }
        clips.Clear();
        CloseAudioDevice();
    }

    private static void Release(Sound alias)
    {
        StopSound(alias);
        UnloadSoundAlias(alias);
    }

    private void Start(AudioVoice voice)
    {
        if (ClipSound(voice.Clip) is not Sound sound)
        {
            return;
        }
        // A voice remade for a new sound while its last one still sounded: that one is done.
        if (sounding.Remove(voice, out Sound previous))
        {
            Release(previous);
        }
        Sound alias = LoadSoundAlias(sound);
        sounding[voice] = alias;
        Tune(alias, voice);
        PlaySound(alias);
    }

    private Sound? ClipSound(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out Sound sound))
        {
            return IsSoundValid(sound) ? sound : null;
        }
        // ".wav" with its dot: the library picks the decoder by the extension.
        Wave wave = LoadWaveFromMemory(".wav", clip.ToWav());
        sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        clips[clip] = sound;
        if (!IsSoundValid(sound))
        {
            log.Log($"Sound \"{clip.Name}\" could not be loaded on the sound device; it stays silent");
            return null;
        }
        return sound;
    }

    private static void Tune(Sound alias, AudioVoice voice)
    {
        SetSoundVolume(alias, voice.Volume);
        SetSoundPitch(alias, voice.Pitch);
    }
}
