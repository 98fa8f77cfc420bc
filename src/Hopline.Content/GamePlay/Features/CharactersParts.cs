using Hopline.Content.Characters;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The character screens and the components that run them.</summary>
public sealed record CharactersParts(CharacterScreens Screens);
