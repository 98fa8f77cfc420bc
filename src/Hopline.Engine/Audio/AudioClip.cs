namespace Hopline.Engine.Audio;

/// <summary>
/// A sound made of mono samples in [-1, 1] at a sample rate, as the content synthesises it. The
/// samples are copied in, so the clip does not change afterwards.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"The clip \"{name}\" needs a positive sample rate, not {sampleRate}.");
        }
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    public int Channels => 1;

    /// <summary>Seconds the clip lasts at normal pitch.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>
    /// The clip as a 16-bit mono PCM WAV file (a 44-byte header, then the samples). Samples
    /// outside [-1, 1] are clipped and a sample that is not a number is written as silence.
    /// </summary>
    public byte[] ToWav()
    {
        const int HeaderBytes = 44;
        int dataBytes = samples.Length * 2;
        var wav = new byte[HeaderBytes + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        WriteInt(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        WriteInt(span[16..], 16);
        WriteShort(span[20..], 1);
        WriteShort(span[22..], 1);
        WriteInt(span[24..], SampleRate);
        WriteInt(span[28..], SampleRate * 2);
        WriteShort(span[32..], 2);
        WriteShort(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        WriteInt(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            WriteShort(span[(HeaderBytes + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return wav;
    }

    public override string ToString() => Name;

    private static void WriteInt(Span<byte> into, int value) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(into, value);

    private static void WriteShort(Span<byte> into, short value) => System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(into, value);
}
