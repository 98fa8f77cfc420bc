using Hopline.Modes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The menu's components: what refreshes the records as the menu shows, and the direct start of a mode.</summary>
public sealed record MenuParts(ShownEvent Shown, AutomaticGamePlay DirectStart);
