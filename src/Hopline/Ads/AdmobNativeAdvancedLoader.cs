/*
 * Polls the ad layer each frame for a staged native ad and copies its texts and textures onto
 * scene controls. Update takes the ready flag from KorviSdk and hands over to LayOutAppInstall or
 * LayOutContent, which fill the controls, register them with the ad object and only then activate
 * the parent that Start hid. ShowStatus, set by both layouts, ends the polling. Disabling the
 * component asks KorviSdk for a further native ad.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Ads;

/// <summary>
/// Lays a staged native ad out on screen and registers its parts with the network. One loader
/// lays out at most one ad in its lifetime: the first whose staging is ready.
/// </summary>
public sealed class AdmobNativeAdvancedLoader : Component
{
    /// <summary>
    /// These limits count the characters kept, not the dots Cut adds: a 26-character headline
    /// becomes 25 characters plus "...", 28 in all, while one of exactly 25 stays whole.
    /// </summary>
    public const int HeadlineLength = 25;
    public const int BodyLength = 90;
    public const int AdvertiserLength = 15;

    public GameObject? AppInstallParentGameObject;
    public RawImage? AppInstallAdchoicesLogo;
    public RawImage? AppInstallIcon;
    /// <summary>
    /// Slots are matched to the staged textures by index, so the order of this list decides which
    /// picture goes where.
    /// </summary>
    public List<GameObject> appInstallImages = [];
    public Text? AppInstallHeadLineText;
    public Text? AppInstallBodyText;
    public Text? AppInstallPrice;
    public Text? AppInstallCallToAction;
    public Text? AppInstallStore;

    public GameObject? ContentParentGameObject;
    public RawImage? ContentAdAdchoicesLogo;
    public List<GameObject> contentAdImages = [];
    public Text? ContentAdHeadingText;
    public Text? ContentAdAdvertiserText;
    public Text? ContentAdBodyText;
    public Text? ContentAdCalltoActionText;

    /// <summary>
    /// The ad object the controls are registered with, taken from KorviSdk at layout; when it is
    /// null the staged parts are still shown but nothing is registered.
    /// </summary>
    public INativeAppInstallAd? appInstallAd;
    public INativeContentAd? contentAd;
    public bool appInstallAdLoaded;
    public bool contentAdLoaded;
    /// <summary>
    /// Set as soon as a layout begins and not cleared in this class; while it is true Update leaves
    /// newly staged ads alone.
    /// </summary>
    public bool ShowStatus;

    /// <summary>A text cut to its first <paramref name="length"/> characters and "..." when longer.</summary>
    public static string Cut(string text, int length) => text.Length > length ? text[..length] + "..." : text;

    /// <summary>
    /// Both panels stay hidden until a layout has filled one of them, so empty controls are not
    /// seen.
    /// </summary>
    protected override void Start()
    {
        AppInstallParentGameObject?.SetActive(false);
        ContentParentGameObject?.SetActive(false);
    }

    protected override void Update()
    {
        KorviSdk? sdk = KorviSdk.Instance;
        if (sdk is null || ShowStatus)
        {
            return;
        }
        // An app-install ad wins when both kinds are ready; the content flag then stays set,
        // because only LayOutContent clears it here.
        if (sdk.NativeAppInstallAdReady)
        {
            LayOutAppInstall(sdk);
        }
        else if (sdk.NativeContentAdReady)
        {
            LayOutContent(sdk);
        }
    }

    /// <summary>
    /// Runs whether or not an ad was laid out. Without a KorviSdk instance nothing is requested,
    /// and the two exception types caught are logged so that they do not escape the disabling.
    /// </summary>
    protected override void OnDisable()
    {
        try
        {
            KorviSdk.Instance?.RequestNativeAdvancedDelayed();
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
        {
            Log(e.Message);
        }
    }

    private void LayOutAppInstall(KorviSdk sdk)
    {
        // The flag and ShowStatus change before any control is touched, so an exception further
        // down does not make Update start the same layout again on the next frame.
        sdk.NativeAppInstallAdReady = false;
        ShowStatus = true;
        appInstallAd = sdk.nativeappinstalltemp;
        AppInstallThings staged = sdk.appInstallAdStorage;
        if (AppInstallIcon is not null)
        {
            AppInstallIcon.texture = staged.AppInstallIcon;
        }
        if (AppInstallAdchoicesLogo is not null)
        {
            AppInstallAdchoicesLogo.texture = staged.AdchoicesIcon;
        }
        Log("Before" + Time.UnscaledTime);
        List<Texture> textures = staged.AllTextures;
        Log("After" + Time.UnscaledTime);
        LayOutImages(appInstallImages, textures, "AppInstall Image [");
        if (appInstallAd is not null)
        {
            // Passes the ad's own Register method as a delegate, so one helper serves both ad
            // types and leaves out controls the scene has not set.
            Register(appInstallAd.Register, NativeAdPart.Icon, AppInstallIcon?.gameObject);
            Log("registering appinstall");
            Register(appInstallAd.Register, NativeAdPart.AdChoices, AppInstallAdchoicesLogo?.gameObject);
            foreach (GameObject image in appInstallImages)
            {
                appInstallAd.Register(NativeAdPart.Image, image);
            }
        }
        // A caught failure while cutting or setting the headline is only logged; the remaining
        // texts, the registration and the activation still follow.
        try
        {
            SetText(AppInstallHeadLineText, Cut(staged.AppInstallHeadLineText, HeadlineLength));
        }
        catch (Exception e) when (e is ArgumentException or NullReferenceException)
        {
            Log(e.Message);
        }
        SetText(AppInstallBodyText, Cut(staged.AppInstallBodyText, BodyLength));
        SetText(AppInstallPrice, staged.AppInstallPrice);
        SetText(AppInstallStore, staged.AppInstallStore);
        SetText(AppInstallCallToAction, staged.AppInstallCallToAction);
        // Text controls are registered after their texts are set, and the panel is activated last,
        // once everything in it is filled.
        if (appInstallAd is not null)
        {
            Register(appInstallAd.Register, NativeAdPart.Headline, AppInstallHeadLineText?.gameObject);
            Register(appInstallAd.Register, NativeAdPart.Body, AppInstallBodyText?.gameObject);
            Register(appInstallAd.Register, NativeAdPart.Price, AppInstallPrice?.gameObject);
            Register(appInstallAd.Register, NativeAdPart.Store, AppInstallStore?.gameObject);
            Register(appInstallAd.Register, NativeAdPart.CallToAction, AppInstallCallToAction?.gameObject);
        }
        Log("Registered appinstall");
        AppInstallParentGameObject?.SetActive(true);
    }

    private void LayOutContent(KorviSdk sdk)
    {
        // Follows the same order as LayOutAppInstall: consume the flag, stop the polling, fill,
        // register, then activate.
        sdk.NativeContentAdReady = false;
        ShowStatus = true;
        contentAd = sdk.nativecontentadtemp;
        ContentAdThings staged = sdk.contentAdStorage;
        Log("Before" + Time.UnscaledTime);
        List<Texture> textures = staged.ImageTextures;
        Log("After" + Time.UnscaledTime);
        Log(textures.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (ContentAdAdchoicesLogo is not null)
        {
            ContentAdAdchoicesLogo.texture = staged.AdChoicesLogo;
        }
        SetText(ContentAdCalltoActionText, staged.CallToActionText);
        SetText(ContentAdBodyText, Cut(staged.BodyText, BodyLength));
        SetText(ContentAdHeadingText, Cut(staged.HeadlineText, HeadlineLength));
        SetText(ContentAdAdvertiserText, Cut(staged.AdvertiserText, AdvertiserLength));
        // No download happens at this point: the textures were already taken from the staged
        // record above.
        Log("downloading content ad");
        Log("downloaded main image");
        LayOutImages(contentAdImages, textures, "ContentAd Image [");
        Log("registering content ad");
        if (contentAd is not null)
        {
            foreach (GameObject image in contentAdImages)
            {
                contentAd.Register(NativeAdPart.Image, image);
            }
            Register(contentAd.Register, NativeAdPart.CallToAction, ContentAdCalltoActionText?.gameObject);
            Register(contentAd.Register, NativeAdPart.Headline, ContentAdHeadingText?.gameObject);
            Register(contentAd.Register, NativeAdPart.Body, ContentAdBodyText?.gameObject);
            Register(contentAd.Register, NativeAdPart.AdChoices, ContentAdAdchoicesLogo?.gameObject);
            Register(contentAd.Register, NativeAdPart.Advertiser, ContentAdAdvertiserText?.gameObject);
        }
        Log("Registered content ad");
        ContentParentGameObject?.SetActive(true);
    }

    /// <summary>
    /// Fills as many slots as there are textures, up to the shorter list: with three slots and two
    /// textures, slots 0 and 1 are filled and slot 2 keeps what it had.
    /// </summary>
    private void LayOutImages(List<GameObject> slots, List<Texture> textures, string prefix)
    {
        for (int i = 0; i < slots.Count && i < textures.Count; i++)
        {
            Image? image = slots[i].GetComponent<Image>();
            if (image is null)
            {
                // The texture at this index is skipped along with the slot, not moved to the next
                // one, so slot i only ever receives texture i.
                continue;
            }
            Texture texture = textures[i];
            Vector2 size = image.rectTransform.Size;
            Log(prefix + i + "] Width: " + size.X + " Height: " + size.Y + "  = getImage Width: " + texture.Width + "  height: " + texture.Height);
            image.sprite = new Sprite(texture, texture.Name);
            // Keeps the picture's own proportions when the slot's rectangle, logged above beside
            // the texture's size, has a different shape.
            image.preserveAspect = true;
        }
    }

    private static void SetText(Text? control, string text)
    {
        if (control is not null)
        {
            control.text = text;
        }
    }

    /// <summary>
    /// Skips a null object, so a scene may omit controls; the boolean result of the registration is
    /// ignored, and a refusal leaves the layout running.
    /// </summary>
    private static void Register(Func<NativeAdPart, GameObject, bool> register, NativeAdPart part, GameObject? shownBy)
    {
        if (shownBy is not null)
        {
            register(part, shownBy);
        }
    }
}
