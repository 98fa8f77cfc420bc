using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Ads;

/// <summary>The receiving side of a native-ad request.</summary>
public sealed record NativeAdHandlers(Action<string> Failed, Action<INativeAppInstallAd> AppInstallLoaded, Action<INativeContentAd> ContentLoaded);
