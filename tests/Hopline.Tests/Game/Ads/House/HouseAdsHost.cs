using System.Diagnostics;
using Hopline.Ads.House;

namespace Hopline.Tests.Game.Ads.House;

/// <summary>The ad layer's scene pointed at a <see cref="FeedServer"/>, with a rotation of house slots.</summary>
internal static class HouseAdsHost
{
    public static AdLayerHost Start(FeedServer server, IReadOnlyDictionary<string, string?>? extra = null)
    {
        var settings = AdLayerHost.With(AdLayerHost.Sequence(false, 3, 0), new Dictionary<string, string?> { ["Promotion:Host"] = server.Host });
        foreach ((string key, string? value) in extra ?? new Dictionary<string, string?>())
        {
            settings[key] = value;
        }
        return AdLayerHost.Start(settings);
    }

    /// <summary>The interstitial the ad layer made from its template.</summary>
    public static CrossPromo Cross(this AdLayerHost ads) =>
        ads.Sdk.crossPromo as CrossPromo ?? throw new InvalidOperationException("the ad layer made no house interstitial");

    /// <summary>Steps frames (downloads run on real time) until <paramref name="condition"/> holds.</summary>
    public static void Until(this AdLayerHost ads, Func<bool> condition, string what, double realSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < realSeconds, "still waiting for " + what);
            ads.Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames for <paramref name="realSeconds"/> of real time, for answers that leave no other trace.</summary>
    public static void Settle(this AdLayerHost ads, double realSeconds = 1)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < realSeconds)
        {
            ads.Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits for the interstitial's load to end with a whole picture, and returns its title.</summary>
    public static string Loaded(this AdLayerHost ads)
    {
        CrossPromo cross = ads.Cross();
        ads.Until(() => cross.network && cross.www is { isDone: true }, "the interstitial's picture");
        return cross.promoText;
    }

    /// <summary>Shows the interstitial and closes it, which loads the next game; returns the next game's title.</summary>
    public static string ShowAndClose(this AdLayerHost ads)
    {
        CrossPromo cross = ads.Cross();
        var before = cross.www;
        cross.closePromoGame();
        ads.Until(() => cross.network && cross.www is { isDone: true } && !ReferenceEquals(cross.www, before), "the next game's picture");
        return cross.promoText;
    }
}
