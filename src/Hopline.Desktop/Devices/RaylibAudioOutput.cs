using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Hopline.Engine.Audio;
using Hopline.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Devices;

/// <summary>
/// Plays the game's mix on the sound device: one stream that the device's own thread fills
/// from an <see cref="AudioMixer"/> as it needs samples, so music loops without a gap and the
/// mix (with its limiter) does not depend on the frame rate. A stretch the device had to play
/// without samples (an underrun) is noticed by the stream falling behind the clock, written to
/// the log from the game's thread, and counted in a line at exit.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int StreamRate = 44100;

    /// <summary>Samples per request of the device: about 23 ms, short enough for a jump to sound with the tap.</summary>
    private const int BlockFrames = 1024;

    // The device's thread reaches the mix through these: its callback is a static function.
    private static AudioMixer? streaming;
    private static UnderrunWatch? watch;

    private readonly DebugLog log;
    private readonly AudioMixer mixer = new(StreamRate);
    private readonly UnderrunWatch underruns = new(StreamRate);
    private readonly AudioStream stream;
    private readonly long openedAt = Stopwatch.GetTimestamp();
    private int underrunsLogged;

    private RaylibAudioOutput(DebugLog log)
    {
        this.log = log;
        SetAudioStreamBufferSizeDefault(BlockFrames);
        stream = LoadAudioStream(StreamRate, 32, 1);
        watch = underruns;
        streaming = mixer;
        SetAudioStreamCallback(stream, &Fill);
        PlayAudioStream(stream);
    }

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
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = value;
    }

    public bool Paused
    {
        get => mixer.Paused;
        set => mixer.Paused = value;
    }

    public float BusVolume(AudioBus bus) => mixer.BusVolume(bus);

    public void SetBusVolume(AudioBus bus, float volume) => mixer.SetBusVolume(bus, volume);

    public void Play(AudioVoice voice) => mixer.Play(voice);

    public void Stop(AudioVoice voice) => mixer.Stop(voice);

    public void Changed(AudioVoice voice) => mixer.Changed(voice);

    /// <summary>Once a frame: writes a line for each underrun the device's thread noticed since the last frame.</summary>
    public void Update()
    {
        int seen = underruns.Count;
        if (seen > underrunsLogged)
        {
            log.Log($"Sound: the device ran out of samples ({seen - underrunsLogged} more underruns, {seen} in all, the last about {underruns.LastGapMilliseconds:0} ms long)");
            underrunsLogged = seen;
        }
    }

    public void Dispose()
    {
        streaming = null;
        watch = null;
        StopAudioStream(stream);
        UnloadAudioStream(stream);
        CloseAudioDevice();
        double seconds = Stopwatch.GetElapsedTime(openedAt).TotalSeconds;
        log.Log($"Sound: {underruns.Count} underruns in {seconds:0.0} s of play ({underruns.RenderedFrames / (double)StreamRate:0.0} s of sound mixed)");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames);
        if (Volatile.Read(ref streaming) is AudioMixer mix)
        {
            mix.Render(samples);
        }
        else
        {
            samples.Clear();
        }
        Volatile.Read(ref watch)?.Rendered((int)frames, Stopwatch.GetTimestamp());
    }
}
