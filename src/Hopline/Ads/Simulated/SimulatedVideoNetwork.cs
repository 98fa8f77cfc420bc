using Hopline.Platform.Rendering;

namespace Hopline.Ads.Simulated;

/// <summary>
/// The engine maker's video network simulated in the window. Once initialised it keeps one video
/// ready per placement ("video", "rewardedVideo") by itself, loading the next after each show.
/// </summary>
public sealed class SimulatedVideoNetwork : IVideoAdNetwork
{
    public static readonly string[] Placements = ["video", "rewardedVideo"];
    public static readonly Color Tint = Color.FromBytes(155, 89, 182);

    private readonly AdScreen screen;
    private readonly SimulatedNetworkSettings settings;
    private readonly string name;
    private readonly HashSet<string> ready = new(Placements.Length);

    /// <summary>Each placement's load outcomes, made with the network: videos load again after every show and every unfilled request, while the game is played.</summary>
    private readonly Dictionary<string, PlacementLoad> loads = new(Placements.Length);
    private string gameId = "";

    public SimulatedVideoNetwork(AdScreen screen, SimulatedNetworkSettings settings, string name)
    {
        this.screen = screen;
        this.settings = settings;
        this.name = name;
        foreach (string placement in Placements)
        {
            loads[placement] = new PlacementLoad(this, placement);
        }
    }

    public string Name => name;

    public bool isSupported => true;

    public bool isInitialized { get; private set; }

    public void Initialize(string gameId)
    {
        this.gameId = gameId;
        isInitialized = true;
        foreach (string placement in Placements)
        {
            Fill(placement);
        }
    }

    public bool IsReady(string placementId) => ready.Contains(placementId);

    public void Show(string placementId, Action<ShowResult>? resultCallback)
    {
        string format = placementId == "rewardedVideo" ? "Rewarded video" : "Video";
        var creative = new AdCreative(name, format, gameId + " / " + placementId, settings.WatchSeconds, Tint);
        // A video that could not go up (another ad is on screen) stays ready: nothing else would load the placement again.
        if (!ready.Contains(placementId) || !screen.Show(creative, watched =>
            {
                Fill(placementId);
                resultCallback?.Invoke(watched ? ShowResult.Finished : ShowResult.Skipped);
            }))
        {
            resultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        ready.Remove(placementId);
    }

    /// <summary>Loads the placement's next video; an unfilled request is tried again after another load time.</summary>
    private void Fill(string placement)
    {
        if (!loads.TryGetValue(placement, out PlacementLoad? load))
        {
            load = loads[placement] = new PlacementLoad(this, placement);
        }
        screen.Load(settings, load.Filled, load.NotFilled);
    }

    /// <summary>What a placement's filled and unfilled requests do, and its retry.</summary>
    private sealed class PlacementLoad
    {
        public PlacementLoad(SimulatedVideoNetwork network, string placement)
        {
            Action retry = () => network.Fill(placement);
            Filled = () => network.ready.Add(placement);
            NotFilled = _ => network.screen.After(network.settings.LoadSeconds, retry);
        }

        public Action Filled { get; }

        public Action<string> NotFilled { get; }
    }
}
