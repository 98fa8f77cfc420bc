using Hopline.Ads.House;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The house icon and its picture.</summary>
public sealed record PromoIconParts(PromoIcon2 Icon, Button Tap);
