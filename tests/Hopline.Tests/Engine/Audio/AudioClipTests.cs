/*
 * Checks how a clip turns float samples into the bytes of a WAV file, and what its constructor
 * accepts and keeps. The header fields are read back one by one at their fixed offsets,
 * little-endian as the format demands. Sample conversion is tested apart, on clips of two samples.
 */
using System.Buffers.Binary;
using System.Text;
using Hopline.Engine.Audio;

namespace Hopline.Tests.Engine.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_becomes_a_16_bit_mono_wav_with_a_correct_header()
    {
        var clip = new AudioClip("hop", new float[22050], 44100);

        byte[] wav = clip.ToWav();

        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(44 + 22050 * 2, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes: 44,144 - 8 = 44,136.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes a second: 44,100 samples of 2 bytes on one channel.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(22050 * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    /// <summary>
    /// The scale is 32767 both ways, so -1 gives -32767 and not -32768. Half gives 16383.5, rounded
    /// to 16384; values beyond ±1 are clipped first, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_are_scaled_to_16_bits_and_clipped(float sample, short expected)
    {
        byte[] wav = new AudioClip("tone", [0f, sample], 8000).ToWav();

        // The second sample sits at 46, after the 44 header bytes and the 2 bytes of the first.
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
    }

    [Fact]
    public void A_clip_keeps_its_own_copy_of_the_samples_and_needs_a_positive_rate()
    {
        float[] samples = [0.25f, 0.5f];
        var clip = new AudioClip("tone", samples, 8000);
        // Changing the caller's array after construction must not reach the clip.
        samples[0] = 1f;

        Assert.Equal(0.25f, clip.Samples[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", samples, 0));
    }
}
