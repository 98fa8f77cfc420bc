using Hopline.Engine.Rendering;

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
    private Action<ShowResult>? showing;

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
        foreach (PlacementLoad load in loads.Values)
        {
            load.Creative = load.CreativeFor(gameId);
        }
        foreach (string placement in Placements)
        {
            Fill(placement);
        }
    }

    public bool IsReady(string placementId) => ready.Contains(placementId);

    public void Show(string placementId, Action<ShowResult>? resultCallback)
    {
        if (!loads.TryGetValue(placementId, out PlacementLoad? load))
        {
            load = loads[placementId] = new PlacementLoad(this, placementId);
        }
        // A video that could not go up (another ad is on screen) stays ready: nothing else would load the placement again.
        if (!ready.Contains(placementId) || !screen.Show(load.Creative, load.Closed))
        {
            resultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        // One video is on screen at a time: its close hands the result to this show's caller.
        showing = resultCallback;
        ready.Remove(placementId);
    }

    private void Closed(string placement, bool watched)
    {
        Action<ShowResult>? heard = showing;
        showing = null;
        Fill(placement);
        heard?.Invoke(watched ? ShowResult.Finished : ShowResult.Skipped);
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
            this.network = network;
            this.placement = placement;
            Action retry = () => network.Fill(placement);
            Filled = () => network.ready.Add(placement);
            NotFilled = _ => network.screen.After(network.settings.LoadSeconds, retry);
            Closed = watched => network.Closed(placement, watched);
            Creative = CreativeFor(network.gameId);
        }

        private readonly SimulatedVideoNetwork network;
        private readonly string placement;

        public Action Filled { get; }

        public Action<string> NotFilled { get; }

        public Action<bool> Closed { get; }

        /// <summary>What the placement's video shows, made again when the network is started for a game: a show makes nothing.</summary>
        public AdCreative Creative { get; set; }

        public AdCreative CreativeFor(string gameId) =>
            new(network.name, placement == "rewardedVideo" ? "Rewarded video" : "Video", gameId + " / " + placement, network.settings.WatchSeconds, Tint);
    }
}
