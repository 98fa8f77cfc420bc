using Hopline.Ads.House;
using Hopline.Ads.Simulated;
using Hopline.Content.Sounds;
using Hopline.Platform;
using Hopline.Platform.Audio;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;
using Hopline.Scoring;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The music and the events' sounds: the director, its two layers, and the cues with their sources.</summary>
public sealed record SoundsParts(MusicDirector Music, SoundCues Cues);
