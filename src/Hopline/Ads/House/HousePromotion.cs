using System.Collections;
using System.Xml;
using Hopline.Engine.Devices;
using Hopline.Engine.Net;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Engine.UI;

namespace Hopline.Ads.House;

/// <summary>
/// What the house interstitial and the house icon share: the load task that downloads the feed,
/// reads the count, chooses the next game in turn (skipping this game itself) and starts its
/// picture, and the tap that opens the chosen game's link.
/// </summary>
public abstract class HousePromotion : Component
{
    public int id;
    public string promoText = "";
    public string thumbURL = "";
    public string link = "";

    /// <summary>The number of promoted games; the feed's count replaces it.</summary>
    public int countAds = 3;

    /// <summary>Which of the feed addresses this build asks.</summary>
    public PromoPlatform platform = PromoPlatform.Other;

    /// <summary>The promo object's opacity: 0 hidden, 1 shown.</summary>
    public CanvasGroup? group;

    private Coroutine? loading;

    // Skips of this game in a row; a whole cycle of them means the feed promotes nothing else.
    private int skipsInARow;

    /// <summary>The number of the game chosen last; class-wide, per launch.</summary>
    protected abstract double Pick { get; set; }

    /// <summary>The feed's address for <see cref="platform"/>.</summary>
    protected abstract string FeedAddress { get; }

    protected abstract string FeedErrorPrefix { get; }

    protected abstract string RunningGameLine { get; }

    protected string BundleIdentifier => Engine.Settings.GetString(KorviSdk.BundleIdentifierKey, "");

    protected override void Start() => RestartLoad();

    /// <summary>Opens the chosen game's page in the browser or store: a feed's link is opened only when it is http or https.</summary>
    protected void OpenLink()
    {
        if (link.Length == 0)
        {
            Log("Korvi promo: no game link to open");
            return;
        }
        if (!LinkRules.IsWeb(link))
        {
            Log($"Korvi promo: the feed's link \"{link}\" is not an http or https address: not opened");
            return;
        }
        Engine.Devices.Links.Open(link);
    }

    /// <summary>Starts the load task again from the beginning; a load in flight is dropped.</summary>
    protected void RestartLoad()
    {
        StopCoroutine(loading);
        loading = StartCoroutine(Load());
    }

    /// <summary>What happens before the feed is asked for (hiding the promotion).</summary>
    protected abstract void BeforeLoad();

    /// <summary>The feed was read and a game was chosen, or none carried the number.</summary>
    protected virtual void FeedProcessed() { }

    /// <summary>Where the picture is drawn; it is decoded no larger than this box.</summary>
    protected abstract RawImage? PictureBox { get; }

    /// <summary>The chosen game's picture download has started.</summary>
    protected abstract void PictureStarted(PictureRequest picture);

    private IEnumerator Load()
    {
        BeforeLoad();
        SetOpacity(0f);
        WebRequest request = Engine.Http.Get(FeedAddress, BodyKind.Feed);
        while (!request.isDone)
        {
            yield return null;
        }
        if (request.error is not null)
        {
            // The answer comes while the game is played: the line is written from its parts.
            Engine.Log.Log(FeedErrorPrefix, request.error);
            yield break;
        }
        XmlDocument feed;
        try
        {
            feed = PromoFeed.Parse(request.bytes, Engine.Http.Caps.FeedBytes);
        }
        catch (Exception e) when (e is XmlException or InvalidDataException)
        {
            Log($"Korvi promo feed {FeedAddress} is refused: {PromoFeed.Describe(e)}");
            yield break;
        }
        try
        {
            countAds = PromoFeed.Count(feed, countAds);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log(PromoFeed.Describe(e));
        }
        bool restart;
        try
        {
            restart = ChooseGame(feed);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log(PromoFeed.Describe(e));
            restart = false;
        }
        if (restart)
        {
            loading = StartCoroutine(Load());
            yield break;
        }
        FeedProcessed();
    }

    /// <returns>true when the chosen game is this game and the load must run again for the next one.</returns>
    private bool ChooseGame(XmlDocument feed)
    {
        Pick = PromoFeed.Next(Pick, countAds);
        foreach (XmlNode game in PromoFeed.Games(feed))
        {
            if (PromoFeed.Id(game) != Pick)
            {
                continue;
            }
            Guarded(() => link = PromoFeed.Child(game, "Link"));
            if (BundleIdentifier.Length > 0 && link.Contains(BundleIdentifier, StringComparison.Ordinal))
            {
                Log(RunningGameLine);
                return SkipRunningGame();
            }
            skipsInARow = 0;
            Guarded(() => promoText = PromoFeed.Child(game, "promoText"));
            try
            {
                thumbURL = PromoFeed.Child(game, "thumbURL");
            }
            catch (FormatException e)
            {
                Log(PromoFeed.Describe(e));
                Log("Thumb URL not found, may cause crash we break code");
                return false;
            }
            (int width, int height) = DrawnSize();
            PictureStarted(Engine.Pictures.Get(thumbURL, width, height));
        }
        return false;
    }

    /// <summary>The picture box's size in the interface's reference pixels (a window shows them at most about one to one); without a box, the decoder's limit.</summary>
    private (int Width, int Height) DrawnSize()
    {
        if (PictureBox?.GetComponent<RectTransform>() is not RectTransform box)
        {
            return (PictureDecoder.MaxSide, PictureDecoder.MaxSide);
        }
        Rect drawn = box.WorldRect;
        return ((int)MathF.Ceiling(drawn.Width), (int)MathF.Ceiling(drawn.Height));
    }

    private bool SkipRunningGame()
    {
        skipsInARow++;
        if (skipsInARow < Math.Max(countAds, 1))
        {
            return true;
        }
        // Every number of a whole cycle named this game: nothing else to promote, so stop asking.
        skipsInARow = 0;
        Log($"Korvi promo: every game of {FeedAddress} is this game ({BundleIdentifier}); nothing to promote");
        return false;
    }

    private void Guarded(Action read)
    {
        try
        {
            read();
        }
        catch (FormatException e)
        {
            Log(PromoFeed.Describe(e));
        }
    }

    protected void SetOpacity(float alpha)
    {
        if (group is not null)
        {
            group.alpha = alpha;
        }
    }
}
