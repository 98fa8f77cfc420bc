namespace Hopline.Engine.Audio;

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
