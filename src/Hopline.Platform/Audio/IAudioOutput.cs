namespace Hopline.Platform.Audio;

/// <summary>
/// The sound device as the engine drives it. Audio sources decide what sounds and for how long
/// (on real frame time); the output only makes it heard. Several voices sound at once and mix.
/// </summary>
public interface IAudioOutput
{
    /// <summary>0 to 1, applied to every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>While true every voice is held where it is (one started meanwhile waits too); sources do not advance either.</summary>
    bool Paused { get; set; }

    /// <summary>0 to 1 over every voice of the bus (the player's music or effects volume), under <see cref="MasterVolume"/>.</summary>
    float BusVolume(AudioBus bus);

    void SetBusVolume(AudioBus bus, float volume);

    /// <summary>Starts the voice from the beginning of its clip.</summary>
    void Play(AudioVoice voice);

    /// <summary>
    /// The voice is over: stopped by the game, or played to its end. Called once per sounding;
    /// the voice may then be made into a later sounding, so the output keeps no reference to it.
    /// </summary>
    void Stop(AudioVoice voice);

    /// <summary>The voice's volume or pitch changed while it sounds.</summary>
    void Changed(AudioVoice voice);
}

/// <summary>
/// The output when there is no sound device (headless runs, tests): nothing is heard, but what
/// was played (the latest <see cref="HistoryLength"/> voices, and a count of all) and what is
/// sounding now is kept, so a test can check it and a long headless run does not grow. What was
/// played is kept as it was when it started: its voice may sound again as a later one.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    // Made at its full length at once: growing it as sounds play would allocate while the game is played.
    private readonly List<PlayedSound> played = new(HistoryLength);
    // Room for as many voices as the device's mixer sounds at once, for the same reason.
    private readonly List<AudioVoice> sounding = new(AudioMixer.DefaultSlotCount);
    private readonly float[] busVolumes = [1f, 1f];

    public float MasterVolume { get; set; } = 1f;

    public float BusVolume(AudioBus bus) => busVolumes[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume) => busVolumes[(int)bus] = float.IsNaN(volume) ? busVolumes[(int)bus] : Math.Clamp(volume, 0f, 1f);

    public bool Paused { get; set; }

    public const int HistoryLength = 256;

    /// <summary>The voices started, oldest first: the latest <see cref="HistoryLength"/> of them.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>How many voices were ever started.</summary>
    public int PlayedCount { get; private set; }

    /// <summary>The voices started and not yet stopped.</summary>
    public IReadOnlyList<AudioVoice> Sounding => sounding;

    public void Play(AudioVoice voice)
    {
        if (played.Count == HistoryLength)
        {
            played.RemoveAt(0);
        }
        played.Add(new PlayedSound(voice.Source, voice.Clip, voice.Volume, voice.Pitch, voice.Loop, voice.IsOneShot));
        PlayedCount++;
        sounding.Add(voice);
    }

    public void Stop(AudioVoice voice) => sounding.Remove(voice);

    public void Changed(AudioVoice voice)
    {
    }
}

/// <summary>One voice as it started, kept by <see cref="SilentAudioOutput"/>.</summary>
public readonly record struct PlayedSound(AudioSource Source, AudioClip Clip, float Volume, float Pitch, bool Loop, bool IsOneShot);
