using Hopline.Engine.Audio;

namespace Hopline.Modes.TwoPlayers;

/// <summary>The match's sounds, on one source: a pass's cut, graze and perfect, and the countdown's ticks and "GO!".</summary>
public sealed record MatchSounds(AudioSource Source, AudioClip Cut, AudioClip Graze, AudioClip Perfect, AudioClip Tick, AudioClip Go);
