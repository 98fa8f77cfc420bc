using Hopline.Content.Ui;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The ring round the button the keys' focus is on.</summary>
public sealed record FocusRingParts(FocusRing Focus);
