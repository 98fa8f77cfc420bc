namespace Hopline.Engine.Audio;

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
