using Hopline.Content.Characters;
using Hopline.Core;
using Hopline.Platform.Timing;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The character screens and the components that run them.</summary>
public sealed record CharactersParts(CharacterScreens Screens);
