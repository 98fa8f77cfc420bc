using Hopline.Content.Sounds;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The music and the events' sounds: the director, its two layers, and the cues with their sources.</summary>
public sealed record SoundsParts(MusicDirector Music, SoundCues Cues);
