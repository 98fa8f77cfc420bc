namespace Hopline.Ads;

/// <summary>The banner as the scene sets it: whether one is requested at initialisation, AdMob's size (kept as a number: one outside AdMob's five requests none) and its place.</summary>
public sealed record AdBannerSettings(bool Enabled, BannerSize Size, AdPosition Position);
