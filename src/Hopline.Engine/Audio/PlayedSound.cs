namespace Hopline.Engine.Audio;

/// <summary>One voice as it started, kept by <see cref="SilentAudioOutput"/>.</summary>
public readonly record struct PlayedSound(AudioSource Source, AudioClip Clip, float Volume, float Pitch, bool Loop, bool IsOneShot);
