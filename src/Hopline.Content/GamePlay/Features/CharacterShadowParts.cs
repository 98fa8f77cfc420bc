namespace Hopline.Content.GamePlay.Features;

/// <summary>The round shadows under the two characters.</summary>
public sealed record CharacterShadowParts(GroundShadow Stage, GroundShadow Infinite);
