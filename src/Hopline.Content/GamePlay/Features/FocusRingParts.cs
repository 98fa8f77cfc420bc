using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The ring round the button the keys' focus is on.</summary>
public sealed record FocusRingParts(FocusRing Focus);
