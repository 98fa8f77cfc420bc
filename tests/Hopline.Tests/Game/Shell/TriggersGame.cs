using System.Diagnostics;
using Hopline.Ads;
using Hopline.Content;
using Hopline.Content.GamePlay;
using Hopline.Engine.Settings;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Host.Testing;
using Hopline.Modes;

namespace Hopline.Tests.Game.Shell;

/// <summary>
/// The game's own build order on a headless host, started in the gameplay scene with the ad layer
/// placed as the game places it, on simulated networks that load at once and always fill.
/// </summary>
internal sealed class TriggersGame : IDisposable
{
    public const string SupportMail = "help@hopline.test";
    public const string Bundle = "com.hopline.game";
    public const string RatingLink = "https://store.test/details?id=";
    public const string MoreGames = "https://store.test/developer";

    private readonly Dictionary<string, string?> settings;

    public TriggersGame(IReadOnlyDictionary<string, string?>? extra = null, StartMode? start = null, float bot = 0f)
    {
        settings = new Dictionary<string, string?>
        {
            ["Game:BundleIdentifier"] = Bundle,
            ["Support:Mail"] = SupportMail,
            ["Ads:Google:RateUsURL"] = RatingLink,
            ["Ads:Google:MoreFunURL"] = MoreGames,
            ["Ads:Google:AdmobRewardedID"] = "admob-rew",
            ["Ads:RewPriority:0"] = "4",
            ["Ads:Sequences:0:Codes:0"] = "0",
            ["Ads:Sequences:0:SkipFirst"] = "true",
            ["Ads:Simulated:CloseAfterSeconds"] = "0.5",
            ["Ads:Simulated:AdMob:LoadSeconds"] = "0",
            ["Ads:Simulated:AdMob:FillRate"] = "1",
            ["Ads:Simulated:AdMob:WatchSeconds"] = "1",
        };
        foreach ((string key, string? value) in extra ?? new Dictionary<string, string?>())
        {
            settings[key] = value;
        }
        Host = new HeadlessHost(GameScenes.RegisterAll);
        Host.Engine.Settings = GameSettings.FromValues(settings, Host.Engine.Log);
        LaunchOptions.Apply(Host.Engine, new GameOptions { Start = start, AutoplaySkill = start is null ? null : bot });
        Host.Load(GamePlayScene.Name);
        UntilAdsReady();
    }

    public HeadlessHost Host { get; }

    public KorviSdk Sdk => KorviSdk.Instance ?? throw new InvalidOperationException("no ad layer");

    public T Find<T>() where T : Hopline.Engine.Scenes.Component => Host.Find<T>();

    public bool Shown(string name) => Host.FindObject(name).ActiveInHierarchy;

    public Button Button(string name) => Host.FindObject(name).GetComponent<Button>()!;

    /// <summary>The analytics events the game sent, as the test host's log writes them ("Complete: Game Score 0").</summary>
    public IReadOnlyList<string> Events => Host.LogLines.Where(l => l.StartsWith("Analytics event: ", StringComparison.Ordinal)).Select(l => l["Analytics event: ".Length..]).ToList();

    public void Dispose() => Host.Dispose();

    /// <summary>Steps until the ad layer initialised and its rewarded video loaded (the override fetch ends on real time).</summary>
    private void UntilAdsReady()
    {
        var watch = Stopwatch.StartNew();
        while (!Sdk.initialized || Sdk.adMob is not { isAdmobRewardedLoadedEvent: true })
        {
            Assert.True(watch.Elapsed.TotalSeconds < 10, "the ad layer did not get ready");
            Host.Step();
            Thread.Sleep(1);
        }
    }
}
