using System.Diagnostics;
using Hopline.Ads;
using Hopline.Ads.Simulated;
using Hopline.Content.AdUi;
using Hopline.Engine.Net;
using Hopline.Engine.Scenes;
using Hopline.Engine.Settings;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Game.Ads;

/// <summary>
/// A scene holding only the ad layer, built from settings as the game's first scene builds it,
/// and a continue button that counts the rewards it is clicked for.
/// </summary>
internal sealed class AdLayerHost : IDisposable
{
    public const string SceneName = "Ads";
    public const string Game = "com.hopline.game";

    private readonly Dictionary<string, string?> settings;
    private readonly TimeSpan? httpTimeout;
    private readonly Action<KorviSdk, AdScreen>? extend;

    private AdLayerHost(Dictionary<string, string?> settings, TimeSpan? httpTimeout, Action<KorviSdk, AdScreen>? extend)
    {
        this.settings = settings;
        this.httpTimeout = httpTimeout;
        this.extend = extend;
        Host = new HeadlessHost(scenes => scenes.Register(SceneName, Build));
        Launch();
    }

    public HeadlessHost Host { get; }

    public int Rewards { get; private set; }

    public KorviSdk Sdk => KorviSdk.Instance ?? throw new InvalidOperationException("no ad layer");

    public AdScreen Screen => Host.Find<AdScreen>();

    public int SavedPosition => Host.Store.GetInt("CurrentSequence0", 0);

    /// <summary>
    /// Settings by key; simulated networks load at once and always fill unless told otherwise.
    /// <paramref name="extend"/> is given the ad layer and its screen as each launch builds them, before the layer wakes.
    /// </summary>
    public static AdLayerHost Start(IReadOnlyDictionary<string, string?>? extra = null, TimeSpan? httpTimeout = null, Action<KorviSdk, AdScreen>? extend = null)
    {
        var values = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase)
        {
            ["Game:BundleIdentifier"] = Game,
            ["Ads:Simulated:CloseAfterSeconds"] = "0.5",
        };
        foreach (string network in new[] { "AdMob", "Mobvista", "VideoNetwork" })
        {
            values[$"Ads:Simulated:{network}:LoadSeconds"] = "0";
            values[$"Ads:Simulated:{network}:FillRate"] = "1";
            values[$"Ads:Simulated:{network}:WatchSeconds"] = "2";
        }
        values["Ads:Google:MobVistaAppID"] = "123456";
        values["Ads:Google:MobVistaApiKey"] = "0123456789abcdef0123456789abcdef";
        values["Ads:Google:MobVistaInterstitialID"] = "11111";
        values["Ads:Google:MobVistaRewardedID"] = "22222";
        values["Ads:Google:AdmobInterstitialID"] = "admob-inter";
        values["Ads:Google:AdmobRewardedID"] = "admob-rew";
        foreach ((string key, string? value) in extra ?? new Dictionary<string, string?>())
        {
            values[key] = value;
        }
        return new AdLayerHost(values, httpTimeout, extend);
    }

    /// <summary>Settings of one interstitial sequence.</summary>
    public static Dictionary<string, string?> Sequence(bool skipFirst, params int[] codes)
    {
        var values = new Dictionary<string, string?> { ["Ads:Sequences:0:SkipFirst"] = skipFirst ? "true" : "false" };
        for (int i = 0; i < codes.Length; i++)
        {
            values[$"Ads:Sequences:0:Codes:{i}"] = codes[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return values;
    }

    public static Dictionary<string, string?> With(params IReadOnlyDictionary<string, string?>[] parts)
    {
        var all = new Dictionary<string, string?>();
        foreach (IReadOnlyDictionary<string, string?> part in parts)
        {
            foreach ((string k, string? v) in part)
            {
                all[k] = v;
            }
        }
        return all;
    }

    /// <summary>Starts the program again on the same saved state: a new launch.</summary>
    public AdLayerHost Relaunch()
    {
        Host.Relaunch();
        Launch();
        return this;
    }

    /// <summary>Steps frames until the ad layer has initialised (the override fetch runs on real time).</summary>
    public AdLayerHost UntilInitialized(double realSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!Sdk.initialized)
        {
            Assert.True(watch.Elapsed.TotalSeconds < realSeconds, "the ad layer did not initialise");
            Host.Step();
            Thread.Sleep(2);
        }
        // The simulated loads due at once arrive on the next frame.
        Host.Step(2);
        return this;
    }

    /// <summary>Closes the full-screen ad on screen through its close control, as a player would.</summary>
    public void CloseAd()
    {
        AdOverlay overlay = Screen.Overlay ?? throw new InvalidOperationException("no ad on screen");
        while (overlay.CloseButton is not { IsActiveAndEnabled: true })
        {
            Host.Step();
        }
        Host.Tap(Host.Engine.Ui.ScreenPointOf(overlay.CloseButton.GetComponent<RectTransform>()!));
        Host.Step(3);
    }

    public int Count(string line) => Host.LogLines.Count(l => l == line);

    public void Dispose() => Host.Dispose();

    private void Launch()
    {
        Host.Engine.Settings = GameSettings.FromValues(settings, Host.Engine.Log);
        if (httpTimeout is TimeSpan timeout)
        {
            Host.Engine.Http = new HttpService(timeout);
        }
        Host.Load(SceneName);
    }

    private void Build(Scene scene)
    {
        KorviSdk sdk = AdLayer.Create(scene);
        extend?.Invoke(sdk, sdk.GetComponent<AdScreen>()!);
        GameObject node = scene.CreateObject("Continue");
        node.AddComponent<RectTransform>();
        Button button = node.AddComponent<Button>();
        button.onClick.AddListener(() => Rewards++);
        sdk.SimpleContinuebtnAvailibilty = () => button;
    }
}
