using Hopline.Content.Jelly;
using Hopline.SoftBody;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The jelly of both characters: the stage character managed, the infinite-mode character self-contained; each rings when its feet land.</summary>
public sealed record JellyParts(JellyManagement Manager, JellyBody Stage, JellyPhysics Infinite, JellyLanding StageLanding, JellyLanding InfiniteLanding);
