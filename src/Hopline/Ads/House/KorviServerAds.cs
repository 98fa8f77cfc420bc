using System.Collections;
using System.Xml;
using Hopline.Engine;
using Hopline.Engine.Net;
using Hopline.Engine.Scenes;

namespace Hopline.Ads.House;

/// <summary>
/// The maker's switch for this game's ads: at start it downloads the ads settings file, finds
/// this game by its bundle identifier and reads its "adsEnabled" into <see cref="adsEnabling"/>.
/// Any doubt (a download error, a malformed entry, the game not listed) leaves ads enabled. The
/// verdict is offered to whoever asks; the ad layer itself does not consult it.
/// </summary>
public sealed class KorviServerAds : Component
{
    private static readonly PerLaunch<double> PickGame = new();

    /// <summary>The server's verdict: false only when the file turns this game's ads off.</summary>
    public bool adsEnabling = true;
    public int id;

    /// <summary>The bundle identifier of the game examined last.</summary>
    public string promoText = "";

    /// <summary>The "adsEnabled" text read for this game.</summary>
    public string adsValue = "";

    public string crossPromoXMLUrlIOS = "";
    public string crossPromoXMLUrlWeb = "";
    public string crossPromoXMLUrlAndroid = "";
    public int countAds = 3;
    public PromoPlatform platform = PromoPlatform.Other;

    /// <summary>The number reached in the search, 0 at launch; a second start in a launch goes on from it.</summary>
    public static double pickGame
    {
        get => PickGame.Value;
        set => PickGame.Value = value;
    }

    /// <summary>The registered instance; when none is, the first in the loaded scenes is registered and kept across loads.</summary>
    public static KorviServerAds? Instance
    {
        get
        {
            GameEngine? engine = GameEngine.Current;
            if (engine is null)
            {
                return null;
            }
            if (engine.Single<KorviServerAds>() is KorviServerAds registered)
            {
                return registered;
            }
            KorviServerAds? found = engine.FindObjectsOfType<KorviServerAds>(includeInactive: true).FirstOrDefault();
            if (found is not null)
            {
                engine.SetSingleInstance(found);
                engine.KeepAcrossLoads(found.gameObject);
            }
            return found;
        }
    }

    private string Address => platform switch
    {
        PromoPlatform.Android => crossPromoXMLUrlAndroid,
        PromoPlatform.IPhone => crossPromoXMLUrlIOS,
        _ => crossPromoXMLUrlWeb,
    };

    protected override void Awake()
    {
        KorviServerAds? registered = Engine.Single<KorviServerAds>();
        if (registered is null)
        {
            Engine.SetSingleInstance(this);
            Engine.KeepAcrossLoads(gameObject);
        }
        else if (registered != this)
        {
            Engine.Destroy(gameObject);
        }
    }

    protected override void Start() => StartCoroutine(ReadSettings());

    private IEnumerator ReadSettings()
    {
        WebRequest request = Engine.Http.Get(Address, BodyKind.Feed);
        while (!request.isDone)
        {
            yield return null;
        }
        if (request.error is not null)
        {
            // The answer comes while the game is played: the line is written from its parts. It
            // names the ads-settings file, not the icon, whose feed is another request with its own line.
            Engine.Log.Log("Korvi ads settings ERROR: ", request.error, " reading ", Address);
            adsEnabling = true;
            yield break;
        }
        XmlDocument file;
        try
        {
            file = PromoFeed.Parse(request.bytes, Engine.Http.Caps.FeedBytes);
        }
        catch (Exception e) when (e is XmlException or InvalidDataException)
        {
            Log($"Korvi ads settings {Address} are refused: {PromoFeed.Describe(e)}");
            yield break;
        }
        try
        {
            countAds = PromoFeed.Count(file, countAds);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log(PromoFeed.Describe(e));
            Log("There is some error in ID so enabling by default");
            adsEnabling = true;
        }
        try
        {
            SearchGames(file);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log(PromoFeed.Describe(e));
            adsEnabling = true;
        }
    }

    private void SearchGames(XmlDocument file)
    {
        string bundleIdentifier = Engine.Settings.GetString(KorviSdk.BundleIdentifierKey, "");
        foreach (XmlNode game in PromoFeed.Games(file))
        {
            if (pickGame < countAds)
            {
                pickGame++;
            }
            else
            {
                Log("Korvi Server ads search completed");
            }
            if (PromoFeed.Id(game) != pickGame)
            {
                continue;
            }
            try
            {
                promoText = PromoFeed.Child(game, "bundleId");
            }
            catch (FormatException e)
            {
                Log(PromoFeed.Describe(e));
                Log("There is some error in BundleID so enabling by default");
                adsEnabling = true;
            }
            if (promoText != bundleIdentifier)
            {
                adsEnabling = true;
                continue;
            }
            Log("Bundle Identifier matched");
            try
            {
                adsValue = PromoFeed.Child(game, "adsEnabled");
            }
            catch (FormatException e)
            {
                Log(PromoFeed.Describe(e));
                Log("There is some error in ADSEnabled tag so enabling by default");
                adsEnabling = true;
            }
            adsEnabling = adsValue != "false";
            return;
        }
    }
}
