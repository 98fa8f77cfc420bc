namespace Hopline.Ads;

// Native-ad staging: the network's callback only sets a flag; the parts are read here.
public sealed partial class KorviSdk
{
    public AppInstallThings appInstallAdStorage = new();
    public ContentAdThings contentAdStorage = new();
    public INativeAppInstallAd? nativeappinstalltemp;
    public INativeContentAd? nativecontentadtemp;
    public bool NativeAppInstallAdReady;
    public bool NativeContentAdReady;

    public void GetAppInstallData()
    {
#if DEBUG
        Log("Geting Data From The AppInstallAd Started:   " + Time.UnscaledTime);
#endif
        nativeappinstalltemp = adMob?.appInstallAd;
        INativeAppInstallAd? ad = nativeappinstalltemp;
        AppInstallThings into = appInstallAdStorage;
        // Each part is guarded by itself: one broken part must not lose the others.
        Guarded("GetAdChoicesLogoTexture", "at KorviSDK 1208", () => into.AdchoicesIcon = Need(ad).GetAdChoicesLogoTexture());
        Guarded("GetIconTexture", "at KorviSDK", () => into.AppInstallIcon = Need(ad).GetIconTexture());
        Guarded("GetHeadlineText", "at KorviSDK", () => into.AppInstallHeadLineText = Need(ad).GetHeadlineText());
        Guarded("GetBodyText", "at KorviSDK", () => into.AppInstallBodyText = Need(ad).GetBodyText());
        Guarded("GetCallToActionText", "at KorviSDK", () => into.AppInstallCallToAction = Need(ad).GetCallToActionText());
        Guarded("GetPrice", "at KorviSDK", () => into.AppInstallPrice = Need(ad).GetPrice());
        Guarded("GetStore", "at KorviSDK", () => into.AppInstallStore = Need(ad).GetStore());
        Guarded("GetImageTextures", "at KorviSDK", () => into.AllTextures = Need(ad).GetImageTextures());
#if DEBUG
        Log("Geting Data From The Ad Ended:   " + Time.UnscaledTime);
        Log("All Data Fetched and Loaded, Ready To Transfer. AppInstall Ad");
#endif
        NativeAppInstallAdReady = true;
    }

    public void GetContentAdData()
    {
        nativecontentadtemp = adMob?.contentAd;
        INativeContentAd ad = Need(nativecontentadtemp);
#if DEBUG
        Log("Geting Data From The ContentAd Started:   " + Time.UnscaledTime);
#endif
        contentAdStorage.AdChoicesLogo = ad.GetAdChoicesLogoTexture();
        contentAdStorage.AdvertiserText = ad.GetAdvertiserText();
        contentAdStorage.BodyText = ad.GetBodyText();
        // A content ad has no call-to-action text of its own: the body stands in.
        contentAdStorage.CallToActionText = ad.GetBodyText();
        contentAdStorage.HeadlineText = ad.GetHeadlineText();
        contentAdStorage.ImageTextures = ad.GetImageTextures();
        contentAdStorage.LogoTexture = ad.GetLogoTexture();
#if DEBUG
        Log("Geting Data From The ContentAd Ended:   " + Time.UnscaledTime);
        Log("All Data Fetched and Loaded, Ready To Transfer. ContentAd");
#endif
        NativeContentAdReady = true;
    }

    private void Guarded(string step, string reason, Action read)
    {
        try
        {
            read();
        }
        catch (Exception e)
        {
            Log(step + ": " + e.Message);
            Engine.Devices.CrashReports.LogException(step, reason);
        }
    }

    private static T Need<T>(T? ad) where T : class => ad ?? throw new InvalidOperationException("no native ad was delivered");
}
