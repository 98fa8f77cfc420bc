namespace Hopline.Engine.Audio;

/// <summary>
/// One sounding of a clip: what an <see cref="IAudioOutput"/> plays. A source's <c>Play</c> uses
/// one voice at a time; every one-shot gets its own, so one-shots overlap. Once the output has
/// been told to stop a voice, the source may make it into a later voice (a sound played again costs no
/// new object): an output keeps no reference to a voice after <see cref="IAudioOutput.Stop"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isOneShot, int startFrame) =>
        Remake(source, clip, volumeScale, loop, isOneShot, startFrame);

    /// <summary>Makes a stopped voice into a new sounding, from the clip's beginning.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Source), nameof(Clip))]
    internal void Remake(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool isOneShot, int startFrame)
    {
        Source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = isOneShot;
        StartFrame = startFrame;
        Position = 0f;
    }

    /// <summary>The source that plays it.</summary>
    public AudioSource Source { get; private set; }

    public AudioClip Clip { get; private set; }

    /// <summary>0 to 1, with the source's mute applied (a muted voice sounds at 0); the output applies its master volume on top.</summary>
    public float Volume { get; internal set; }

    /// <summary>Playback speed: 2 plays an octave higher and twice as fast.</summary>
    public float Pitch { get; internal set; }

    public bool Loop { get; private set; }

    /// <summary>Held where it is while its source is paused.</summary>
    public bool Paused { get; internal set; }

    public bool IsOneShot { get; private set; }

    /// <summary>Seconds of the clip played so far (wrapping when it loops).</summary>
    public float Position { get; internal set; }

    /// <summary>A one-shot's own factor on the source's volume.</summary>
    internal float VolumeScale { get; private set; }

    /// <summary>The frame it started in: it starts advancing with the next one.</summary>
    internal int StartFrame { get; private set; }

    internal bool HasEnded => Clip.Length <= 0f || (!Loop && Position >= Clip.Length);
}
