/*
 * Builds the card for a native app-install ad in code and hands its parts to an
 * `AdmobNativeAdvancedLoader`. `Build` makes a full-stretch canvas under the given parent, puts
 * the loader on it, then creates each part under the card and stores it in the loader's matching
 * field. Texts start empty and pictures get no content here. `AdLayer.Create` calls it only when
 * native ads are on.
 */
using System.Numerics;
using Hopline.Ads;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.AdUi;

/// <summary>The card a native app-install ad is laid out on: icon, headline, body, picture, price, store and call to action, near the top of the screen.</summary>
public static class NativeAdLayout
{
    public const int SortingOrder = 28000;

    public static AdmobNativeAdvancedLoader Build(GameObject parent)
    {
        GameObject canvas = parent.CreateChild("Native ad");
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvas.AddComponent<RectTransform>().Stretch();
        // The loader sits on the canvas, not on the card it is given as parent object, so
        // deactivating the card leaves the loader's own object active.
        AdmobNativeAdvancedLoader loader = canvas.AddComponent<AdmobNativeAdvancedLoader>();

        RectTransform card = UiKit.Rect(canvas, "App install", new Vector2(0.5f, 0.83f), Vector2.Zero, new Vector2(1000f, 360f));
        UiKit.Panel(card, UiKit.Paper, takesPresses: false);
        GameObject node = card.gameObject;
        loader.AppInstallParentGameObject = node;
        // Anchors are fractions of the 1000 by 360 card: the icon's centre is 100 across, so it
        // spans 30 to 170, and the 760-wide headline centred at 550 starts at 170.
        loader.AppInstallIcon = UiKit.Rect(node, "Icon", new Vector2(0.1f, 0.7f), Vector2.Zero, new Vector2(140f, 140f)).gameObject.AddComponent<RawImage>();
        loader.AppInstallAdchoicesLogo = UiKit.Rect(node, "AdChoices", new Vector2(0.97f, 0.9f), Vector2.Zero, new Vector2(40f, 40f)).gameObject.AddComponent<RawImage>();
        loader.AppInstallHeadLineText = UiKit.Label(node, "Headline", "", 48f, new Vector2(0.55f, 0.82f), Vector2.Zero, new Vector2(760f, 70f), UiKit.Ink);
        loader.AppInstallBodyText = UiKit.Label(node, "Body", "", 30f, new Vector2(0.55f, 0.55f), Vector2.Zero, new Vector2(760f, 110f), UiKit.Ink);
        RectTransform picture = UiKit.Rect(node, "Image", new Vector2(0.1f, 0.25f), Vector2.Zero, new Vector2(140f, 140f));
        picture.gameObject.AddComponent<Image>();
        // This field takes a list of objects, not a component as the icon's does.
        loader.appInstallImages = [picture.gameObject];
        loader.AppInstallPrice = UiKit.Label(node, "Price", "", 32f, new Vector2(0.35f, 0.18f), Vector2.Zero, new Vector2(200f, 60f), UiKit.Ink);
        loader.AppInstallStore = UiKit.Label(node, "Store", "", 32f, new Vector2(0.55f, 0.18f), Vector2.Zero, new Vector2(260f, 60f), UiKit.Ink);
        RectTransform action = UiKit.Rect(node, "CallToAction", new Vector2(0.83f, 0.18f), Vector2.Zero, new Vector2(260f, 90f));
        UiKit.Panel(action, UiKit.Go, takesPresses: false);
        // The loader gets the caption alone; it matches its panel's size and is centred on it.
        loader.AppInstallCallToAction = UiKit.Label(action.gameObject, "Caption", "", 40f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 90f), UiKit.Ink);
        return loader;
    }
}
