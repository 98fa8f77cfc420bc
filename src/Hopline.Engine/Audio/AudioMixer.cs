namespace Hopline.Engine.Audio;

/// <summary>
/// The game's own mix of every sounding voice into one mono stream, for a sound device that asks
/// for samples (on its own thread) and for tests that render it. Each voice follows its clip's
/// rate and its pitch, its volume and its bus's volume; the master volume goes on top, and a
/// <see cref="PeakLimiter"/> keeps the sum under full scale. Volume changes and stops glide
/// over one rendered block, so nothing clicks. Paused, it renders silence and holds every voice
/// where it is. Making a voice sound allocates nothing: the voices play in a fixed set of slots
/// (the oldest one-shot gives its slot up when all are taken).
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    public const int DefaultSlotCount = 48;

    private readonly Lock gate = new();
    private readonly Slot[] slots;
    private readonly PeakLimiter limiter;
    private readonly float[] busVolumes = [1f, 1f];
    private float masterVolume = 1f;
    private long started;

    public AudioMixer(int sampleRate, int slotCount = DefaultSlotCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        limiter = new PeakLimiter(sampleRate);
        slots = new Slot[slotCount];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = new Slot();
        }
    }

    /// <summary>Samples per second of the rendered stream.</summary>
    public int SampleRate { get; }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? masterVolume : Math.Clamp(value, 0f, 1f);
    }

    public bool Paused { get; set; }

    /// <summary>0 to 1 over every voice of the bus: the player's music or effects volume.</summary>
    public float BusVolume(AudioBus bus) => busVolumes[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume)
    {
        if (!float.IsNaN(volume))
        {
            busVolumes[(int)bus] = Math.Clamp(volume, 0f, 1f);
        }
    }

    /// <summary>Voices sounding now (including those gliding out after a stop).</summary>
    public int SoundingCount
    {
        get
        {
            lock (gate)
            {
                int count = 0;
                foreach (Slot slot in slots)
                {
                    count += slot.Clip is null ? 0 : 1;
                }
                return count;
            }
        }
    }

    public void Play(AudioVoice voice)
    {
        lock (gate)
        {
            Slot slot = SlotOf(voice) ?? FreeSlot();
            slot.Voice = voice;
            slot.Clip = voice.Clip;
            slot.Position = 0;
            slot.Loop = voice.Loop;
            slot.IsOneShot = voice.IsOneShot;
            slot.Bus = voice.Source.bus;
            slot.Pitch = voice.Pitch;
            slot.Held = voice.Paused;
            slot.Target = voice.Volume;
            slot.Gain = voice.Volume;
            slot.Started = ++started;
        }
    }

    public void Stop(AudioVoice voice)
    {
        lock (gate)
        {
            if (SlotOf(voice) is Slot slot)
            {
                // It glides out over the next block (a held one is not mixed again: it ends now); the voice itself is the source's again.
                slot.Voice = null;
                slot.Target = 0f;
                slot.Clip = slot.Held ? null : slot.Clip;
            }
        }
    }

    public void Changed(AudioVoice voice)
    {
        lock (gate)
        {
            if (SlotOf(voice) is Slot slot)
            {
                slot.Target = voice.Volume;
                slot.Pitch = voice.Pitch;
                slot.Held = voice.Paused;
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        if (Paused || output.IsEmpty)
        {
            return;
        }
        lock (gate)
        {
            foreach (Slot slot in slots)
            {
                if (slot.Clip is not null && !slot.Held)
                {
                    Mix(slot, output);
                }
            }
        }
        float master = masterVolume;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] *= master;
        }
        limiter.Process(output);
    }

    private void Mix(Slot slot, Span<float> output)
    {
        AudioClip clip = slot.Clip!;
        ReadOnlySpan<float> samples = clip.Samples;
        float bus = busVolumes[(int)slot.Bus];
        float gain = slot.Gain * bus;
        float step = (slot.Target * bus - gain) / output.Length;
        double advance = slot.Pitch * clip.SampleRate / SampleRate;
        double position = slot.Position;
        int count = samples.Length;
        for (int i = 0; i < output.Length; i++)
        {
            if (position >= count)
            {
                if (!slot.Loop || count == 0)
                {
                    slot.Clip = null;
                    return;
                }
                position -= count;
            }
            int at = (int)position;
            float fraction = (float)(position - at);
            // Past the last sample a loop reads on from its start, a single play fades to silence.
            float next = at + 1 < count ? samples[at + 1] : slot.Loop ? samples[0] : 0f;
            output[i] += gain * (samples[at] + (next - samples[at]) * fraction);
            gain += step;
            position += advance;
        }
        slot.Position = position;
        slot.Gain = slot.Target;
        if (slot.Voice is null && slot.Target <= 0f)
        {
            slot.Clip = null;
        }
    }

    // Loops rather than searches with a lambda: the lookup runs at every sound and must not allocate.
    private Slot? SlotOf(AudioVoice voice)
    {
        foreach (Slot slot in slots)
        {
            if (ReferenceEquals(slot.Voice, voice))
            {
                return slot;
            }
        }
        return null;
    }

    private Slot FreeSlot()
    {
        Slot? oldestOneShot = null;
        Slot oldest = slots[0];
        foreach (Slot slot in slots)
        {
            if (slot.Clip is null)
            {
                return slot;
            }
            if (slot.IsOneShot && (oldestOneShot is null || slot.Started < oldestOneShot.Started))
            {
                oldestOneShot = slot;
            }
            oldest = slot.Started < oldest.Started ? slot : oldest;
        }
        return oldestOneShot ?? oldest;
    }

    private sealed class Slot
    {
        public AudioVoice? Voice;
        public AudioClip? Clip;
        public double Position;
        public bool Loop;
        public bool IsOneShot;
        public bool Held;
        public AudioBus Bus;
        public float Pitch = 1f;
        public float Gain;
        public float Target;
        public long Started;
    }
}
