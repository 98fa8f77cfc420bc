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

    /// <summary>Starts the voice from the beginning of its clip.</summary>
    void Play(AudioVoice voice);

    /// <summary>The voice is over: stopped by the game, or played to its end. Called once per voice.</summary>
    void Stop(AudioVoice voice);

    /// <summary>The voice's volume or pitch changed while it sounds.</summary>
    void Changed(AudioVoice voice);
}

/// <summary>
/// The output when there is no sound device (headless runs, tests): nothing is heard, but what
/// was played and what is sounding now is kept, so a test can check it.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<AudioVoice> played = [];
    private readonly List<AudioVoice> sounding = [];

    public float MasterVolume { get; set; } = 1f;

    public bool Paused { get; set; }

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Played => played;

    /// <summary>The voices started and not yet stopped.</summary>
    public IReadOnlyList<AudioVoice> Sounding => sounding;

    public void Play(AudioVoice voice)
    {
        played.Add(voice);
        sounding.Add(voice);
    }

    public void Stop(AudioVoice voice) => sounding.Remove(voice);

    public void Changed(AudioVoice voice)
    {
    }
}
