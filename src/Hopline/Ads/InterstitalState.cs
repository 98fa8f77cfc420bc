namespace Hopline.Ads;

/// <summary>The last interstitial event AdMob reported.</summary>
public enum InterstitalState
{
    Unknown = 0,
    Loaded = 1,
    NotLoaded = 2,
    Shown = 3,
    Closed = 4,
}
