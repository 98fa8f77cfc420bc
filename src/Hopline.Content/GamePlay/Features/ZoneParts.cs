using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Modes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The zones' components: the zone switch and its particles, the look change, and the timed reveal of a beacon on the bases.</summary>
public sealed record ZoneParts(ZoneHandler Switch, ZonningEffect Look, SequenceHandler Reveal, ParticleSystem[] Zones, GameObject[] Beacons);
