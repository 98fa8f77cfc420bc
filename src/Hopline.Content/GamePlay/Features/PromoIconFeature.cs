using System.Numerics;
using Hopline.Ads.House;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The house icon on the main menu: one of the maker's other games, in the menu's bottom corner,
/// shown once its picture has arrived; a tap opens that game's page and the next game replaces it.
/// </summary>
public sealed class PromoIconFeature : GamePlayFeature<PromoIconParts>
{
    public const string IconName = "PromoIcon";

    protected override PromoIconParts Place(GamePlayParts scene)
    {
        // On the menu's full-screen panel, so it goes with it when the character screens open.
        GameObject menu = scene.Menu.Stage.transform.Parent!.gameObject;
        RectTransform box = UiKit.Rect(menu, IconName, MenuLayout.Promo.Anchor, Vector2.Zero, MenuLayout.Promo.Size);
        CanvasGroup group = box.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        RawImage picture = box.gameObject.AddComponent<RawImage>();
        Button tap = box.gameObject.AddComponent<Button>();
        tap.targetGraphic = picture;
        UiKit.Label(box.gameObject, "Caption", "MORE GAMES", 30f, new Vector2(0.5f, -0.16f), Vector2.Zero, new Vector2(300f, 50f), UiKit.Accent).raycastTarget = false;

        PromoIcon2 icon = box.gameObject.AddComponent<PromoIcon2>();
        icon.group = group;
        icon.promoImage = picture;
        return new PromoIconParts(icon, tap);
    }

    protected override void Bind(PromoIconParts own, GamePlayParts scene) => own.Tap.onClick.AddListener(own.Icon.goPromoGame);
}
