using Hopline.Engine.Scenes;

namespace Hopline.Engine.Audio;

/// <summary>
/// Plays clips through the engine's <see cref="GameEngine.Audio"/> output. <see cref="Play"/> plays
/// <see cref="clip"/> on the source's one voice (restarting it); <see cref="PlayOneShot"/> adds
/// a voice of its own each time, so one-shots overlap each other and the played clip. Sounds run
/// on real frame time, so they go on while the game's time scale is 0, and hold while the
/// listener is paused. A disabled or inactive source is silent: switching it off stops its
/// voices, and asking it to play writes one log line.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? playedVoice;
    private List<AudioVoice> oneShots = [];

    /// <summary>Voices this source stopped, made again by its next sounds (at most <see cref="SpareVoiceLimit"/>).</summary>
    private List<AudioVoice> spareVoices = [];
    private float volumeLevel = 1f;
    private float pitchLevel = 1f;
    private bool muted;
    private bool held;
    private bool reportedSilent;

    public AudioClip? clip { get; set; }

    /// <summary>0 to 1 (clamped); changes reach the voices that sound.</summary>
    public float volume
    {
        get => volumeLevel;
        set
        {
            volumeLevel = float.IsNaN(value) ? volumeLevel : Math.Clamp(value, 0f, 1f);
            RefreshVoices();
        }
    }

    /// <summary>Playback speed, above 0: 2 plays twice as fast and an octave higher. Other values are logged and ignored.</summary>
    public float pitch
    {
        get => pitchLevel;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log($"AudioSource on '{name}': pitch {value} is not above 0, keeping {pitchLevel}");
                return;
            }
            pitchLevel = value;
            RefreshVoices();
        }
    }

    /// <summary>Whose volume the source's sounds follow: the effects' (the default) or the music's. Set before playing.</summary>
    public AudioBus bus { get; set; } = AudioBus.Effects;

    /// <summary>The played clip starts again when it ends (one-shots never loop).</summary>
    public bool loop { get; set; }

    /// <summary>Voices keep running but sound at volume 0.</summary>
    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            RefreshVoices();
        }
    }

    /// <summary>Its voices hold where they are (the music under a pause) and go on from there when it is cleared.</summary>
    public bool paused
    {
        get => held;
        set
        {
            if (held != value)
            {
                held = value;
                RefreshVoices();
            }
        }
    }

    /// <summary>Play <see cref="clip"/> each time the source becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>True while the played clip or any one-shot has not ended.</summary>
    public bool isPlaying => playedVoice is not null || oneShots.Count > 0;

    /// <summary>Seconds into the played clip.</summary>
    public float time => playedVoice?.Position ?? 0f;

    /// <summary>
    /// Makes the voices for <paramref name="overlapping"/> sounds at once ahead (at most
    /// <see cref="SpareVoiceLimit"/>), so a source whose first sounds come in the middle of play
    /// allocates nothing when they do.
    /// </summary>
    public void Reserve(int overlapping)
    {
        int count = Math.Clamp(overlapping, 0, SpareVoiceLimit);
        oneShots.Capacity = Math.Max(oneShots.Capacity, count);
        while (spareVoices.Count < count)
        {
            spareVoices.Add(new AudioVoice(this, EmptyClip, 1f, loop: false, isOneShot: true, Time.FrameCount));
        }
    }

    private static readonly AudioClip EmptyClip = new("Empty", [], 1);

    /// <summary>Plays <see cref="clip"/> from its start, cutting the previous play (not the one-shots).</summary>
    public void Play()
    {
        if (!CanSound())
        {
            return;
        }
        if (clip is null)
        {
            Log($"AudioSource on '{name}' has no clip to play");
            return;
        }
        End(playedVoice);
        playedVoice = Start(clip, 1f, loop, isOneShot: false);
    }

    /// <summary>Stops the played clip and every one-shot.</summary>
    public void Stop()
    {
        End(playedVoice);
        playedVoice = null;
        foreach (AudioVoice voice in oneShots)
        {
            End(voice);
        }
        oneShots.Clear();
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever sounds, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (!CanSound())
        {
            return;
        }
        if (oneShotClip is null)
        {
            Log($"AudioSource on '{name}': PlayOneShot was given no clip");
            return;
        }
        oneShots.Add(Start(oneShotClip, Math.Max(volumeScale, 0f), looping: false, isOneShot: true));
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void LateUpdate()
    {
        IAudioOutput output = Engine.Audio;
        if (output.Paused)
        {
            return;
        }
        float delta = Time.UnscaledDeltaTime;
        if (playedVoice is not null && Advance(playedVoice, delta))
        {
            End(playedVoice);
            playedVoice = null;
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (Advance(oneShots[i], delta))
            {
                End(oneShots[i]);
                oneShots.RemoveAt(i);
            }
        }
    }

    protected override void ResetAfterClone()
    {
        playedVoice = null;
        oneShots = [];
        spareVoices = [];
        reportedSilent = false;
    }

    /// <returns>true when the voice has played to its end.</returns>
    private bool Advance(AudioVoice voice, float delta)
    {
        if (voice.StartFrame == Time.FrameCount || voice.Paused)
        {
            return voice.HasEnded;
        }
        voice.Position += delta * voice.Pitch;
        if (voice.Loop && voice.Clip.Length > 0f)
        {
            voice.Position %= voice.Clip.Length;
        }
        return voice.HasEnded;
    }

    private const int SpareVoiceLimit = 8;

    private AudioVoice Start(AudioClip sound, float volumeScale, bool looping, bool isOneShot)
    {
        AudioVoice voice;
        if (spareVoices.Count > 0)
        {
            voice = spareVoices[^1];
            spareVoices.RemoveAt(spareVoices.Count - 1);
            voice.Remake(this, sound, volumeScale, looping, isOneShot, Time.FrameCount);
        }
        else
        {
            voice = new AudioVoice(this, sound, volumeScale, looping, isOneShot, Time.FrameCount);
        }
        Tune(voice);
        Engine.Audio.Play(voice);
        return voice;
    }

    private void End(AudioVoice? voice)
    {
        if (voice is not null)
        {
            Engine.Audio.Stop(voice);
            if (spareVoices.Count < SpareVoiceLimit)
            {
                spareVoices.Add(voice);
            }
        }
    }

    private void RefreshVoices()
    {
        if (playedVoice is not null)
        {
            Tune(playedVoice);
            Engine.Audio.Changed(playedVoice);
        }
        foreach (AudioVoice voice in oneShots)
        {
            Tune(voice);
            Engine.Audio.Changed(voice);
        }
    }

    private void Tune(AudioVoice voice)
    {
        voice.Volume = muted ? 0f : Math.Min(volumeLevel * voice.VolumeScale, 1f);
        voice.Pitch = pitchLevel;
        voice.Paused = held;
    }

    private bool CanSound()
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        if (!reportedSilent)
        {
            reportedSilent = true;
            Log($"AudioSource on '{name}' is disabled or inactive and does not play");
        }
        return false;
    }
}
