using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The round shadows under the two characters.</summary>
public sealed record CharacterShadowParts(GroundShadow Stage, GroundShadow Infinite);
