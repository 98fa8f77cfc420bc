using System.Collections;
using Hopline.Engine.Net;
using Hopline.Engine.UI;

namespace Hopline.Ads.House;

/// <summary>
/// The house icon: the picture of one of the maker's other games, shown by itself as soon as
/// the whole picture has arrived. A tap opens that game's page and the next game's icon
/// replaces it.
/// </summary>
public sealed class PromoIcon2 : HousePromotion
{
    public const string AndroidFeed = PromotionHost.AndroidIconFeed;
    public const string IosFeed = PromotionHost.IosIconFeed;

    private static readonly PerLaunch<double> PickGame = new();

    public RawImage? promoImage;

    /// <summary>The number of the icon's game chosen last, 0 at launch; apart from the interstitial's.</summary>
    public static double pickGame
    {
        get => PickGame.Value;
        set => PickGame.Value = value;
    }

    protected override double Pick
    {
        get => pickGame;
        set => pickGame = value;
    }

    // The icon's addresses are fixed paths on the configured promotion server.
    protected override string FeedAddress => PromotionHost.Of(Engine.Settings) + (platform == PromoPlatform.IPhone ? IosFeed : AndroidFeed);

    protected override string FeedErrorPrefix => "Korvi icon ERROR: ";

    protected override RawImage? PictureBox => promoImage;

    protected override string RunningGameLine => "korvi icon name matched";

    /// <summary>Opens the icon's game, then loads the next game's icon in its place.</summary>
    public void goPromoGame()
    {
        OpenLink();
        RestartLoad();
    }

    protected override void BeforeLoad() { }

    protected override void PictureStarted(PictureRequest picture) => StartCoroutine(ShowWhenComplete(picture));

    private IEnumerator ShowWhenComplete(PictureRequest picture)
    {
        while (!picture.isDone)
        {
            yield return null;
        }
        // Only a whole picture shows the icon; a cut or refused one leaves it hidden.
        if (picture.progress == 1f && promoImage is not null)
        {
            promoImage.texture = picture.texture;
            SetOpacity(1f);
        }
    }
}
