using System.Numerics;
using Hopline.Ads.Simulated;
using Hopline.Autoplay;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Settings;
using Hopline.Engine.UI;

namespace Hopline.Ads.House;

/// <summary>
/// The house interstitial's template, as the ad layer's object carries it: a canvas with the
/// promo object (its opacity group and <see cref="CrossPromo"/>), the game's title, its picture
/// as the tap target, a "PLAY" button and a close control. It stays inactive; the ad layer copies
/// it when it initialises, and the copy is the one that loads and shows.
/// </summary>
public static class CrossPromoTemplate
{
    public const string Name = "KorviCrossPromo";

    public static GameObject Build(GameObject parent, GameSettings settings)
    {
        GameObject canvasObject = parent.CreateChild(Name);
        canvasObject.SetActive(false);
        // Lifted above every other canvas when it loads; this is only where it starts.
        canvasObject.AddComponent<Canvas>().sortingOrder = 0;
        canvasObject.AddComponent<RectTransform>().Stretch();

        RectTransform promoRect = AdOverlay.Node(canvasObject, "Promo", new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch();
        GameObject promo = promoRect.gameObject;
        CanvasGroup group = promo.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        Image shade = promo.AddComponent<Image>();
        shade.color = new Color(0.03f, 0.04f, 0.1f, 0.94f);

        Text heading = Label(promo, "Heading", "MORE GAMES FROM HOPLINE", 52f, new(0.5f, 0.9f), new Color(1f, 0.72f, 0f));
        heading.raycastTarget = false;
        Text title = Label(promo, CrossPromo.TitleName, "", 96f, new(0.5f, 0.82f), Color.White);

        RectTransform pictureRect = AdOverlay.Node(promo, CrossPromo.PictureName, new(0.5f, 0.5f), new(0f, 40f), new(900f, 900f));
        RawImage picture = pictureRect.gameObject.AddComponent<RawImage>();
        Button pictureTap = pictureRect.gameObject.AddComponent<Button>();
        pictureTap.targetGraphic = picture;

        RectTransform playRect = AdOverlay.Node(promo, "Play", new(0.5f, 0.17f), Vector2.Zero, new(620f, 180f));
        Image playFace = playRect.gameObject.AddComponent<Image>();
        playFace.color = Color.FromBytes(46, 204, 113);
        Button play = playRect.gameObject.AddComponent<Button>();
        play.targetGraphic = playFace;
        Label(playRect.gameObject, "Caption", "PLAY NOW", 80f, new(0.5f, 0.5f), Color.White).raycastTarget = false;

        RectTransform closeRect = AdOverlay.Node(promo, "Close", new(0.9f, 0.95f), Vector2.Zero, new(150f, 150f));
        Image closeFace = closeRect.gameObject.AddComponent<Image>();
        closeFace.color = Color.FromBytes(255, 252, 242);
        Button close = closeRect.gameObject.AddComponent<Button>();
        close.targetGraphic = closeFace;
        Label(closeRect.gameObject, "Caption", "X", 80f, new(0.5f, 0.5f), Color.FromBytes(33, 37, 61)).raycastTarget = false;
        // A player closes a house ad; the bot does too.
        closeRect.gameObject.AddComponent<LeadsOn>();

        CrossPromo cross = promo.AddComponent<CrossPromo>();
        string host = PromotionHost.Of(settings);
        cross.crossPromoXMLUrlAndroid = host + PromotionHost.InterstitialFeed;
        cross.crossPromoXMLUrlIOS = host + PromotionHost.InterstitialFeed;
        cross.crossPromoXMLUrlWeb = host + PromotionHost.InterstitialFeed;
        cross.group = group;
        cross.txtTitle = title;
        cross.imgPromo512 = picture;
        cross.tapTarget = pictureTap;
        cross.playControl = play;
        cross.closeControl = close;
        return canvasObject;
    }

    private static Text Label(GameObject parent, string name, string text, float size, Vector2 anchor, Color colour)
    {
        Text label = AdOverlay.Node(parent, name, anchor, Vector2.Zero, new(1000f, size * 1.6f)).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        return label;
    }
}
