namespace Hopline.Ads;

/// <summary>The identifiers a debug build uses instead of the ones passed in.</summary>
public sealed record AdMobTestUnits(string Banner, string Interstitial, string Rewarded);
