namespace Hopline.Ads;

/// <summary>The receiving side of a native-ad request.</summary>
public sealed record NativeAdHandlers(Action<string> Failed, Action<INativeAppInstallAd> AppInstallLoaded, Action<INativeContentAd> ContentLoaded);
