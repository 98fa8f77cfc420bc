using Hopline.Ads.House;
using Hopline.Platform.UI;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The house icon and its picture.</summary>
public sealed record PromoIconParts(PromoIcon2 Icon, Button Tap);
