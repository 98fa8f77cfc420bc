using Hopline.Platform.Rendering;

namespace Hopline.Ads.Simulated;

/// <summary>
/// The engine maker's video network simulated in the window. Once initialised it keeps one video
/// ready per placement ("video", "rewardedVideo") by itself, loading the next after each show.
/// </summary>
public sealed class SimulatedVideoNetwork(AdScreen screen, SimulatedNetworkSettings settings, string name) : IVideoAdNetwork
{
    public static readonly string[] Placements = ["video", "rewardedVideo"];
    public static readonly Color Tint = Color.FromBytes(155, 89, 182);

    private readonly HashSet<string> ready = [];
    private string gameId = "";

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
    private void Fill(string placement) =>
        screen.Load(settings, () => ready.Add(placement), _ => screen.After(settings.LoadSeconds, () => Fill(placement)));
}
