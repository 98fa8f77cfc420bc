using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Ads;

public sealed record MobvistaInterstitialInfo(string adUnitId, string adCategory);
