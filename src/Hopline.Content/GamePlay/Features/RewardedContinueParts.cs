using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The video offers' components: the connectivity check, its hook, and the offers' buttons.</summary>
public sealed record RewardedContinueParts(InternetConnectionCheck Connectivity, InternetHandler Handler, VideoOffers Offers);
