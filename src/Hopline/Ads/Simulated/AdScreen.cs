using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Ads.Simulated;

/// <summary>
/// Where the simulated networks do their work in the window: loads that finish after a delay of
/// real time (ads load while the game is paused too), the full-screen ad, and the banner strip.
/// While a full-screen ad is up the game is paused (time scale 0) and its own input reads see
/// nothing; the ad's close control still works.
/// </summary>
public sealed class AdScreen : Component
{
    /// <summary>Above every canvas of the game's own.</summary>
    public const int OverlaySortingOrder = 30000;
    public const int BannerSortingOrder = 29000;

    /// <summary>Room for more jobs than the networks ever have waiting at once, so booking one allocates nothing.</summary>
    private const int PendingRoom = 16;

    private readonly List<PendingJob> pending = new(PendingRoom);
    private readonly Action<bool> overlayClosed;

    /// <summary>The posters this screen shows, by colour: the networks' own painted as it wakes, whichever thread that is on.</summary>
    private readonly Dictionary<Color, Texture> posters = new(4);
    private Action<bool>? closed;

    /// <summary>The full-screen ad, built once as the screen wakes and shown again for every ad: a show builds nothing.</summary>
    private AdOverlay? kept;
    private AdOverlay? overlay;
    private float pausedTimeScale = 1f;
    private int releaseInputAtFrame = -1;

    /// <summary>Seconds before the close control of a full-screen ad appears.</summary>
    public float closeAfterSeconds = 1.5f;

    /// <summary>Keeps the fills' draws apart from the game's own in a seeded run.</summary>
    private const int FillDrawSalt = 0x41D5;

    /// <summary>Draws in [0, 1) to decide whether a request is filled.</summary>
    public Func<double> Draw = Random.Shared.NextDouble;

    public bool IsShowing => overlay is not null;

    public AdScreen()
    {
        overlayClosed = OverlayClosed;
    }

    /// <summary>The simulated networks' colours: their posters are painted as the screen wakes, not at their first ad.</summary>
    private static readonly Color[] NetworkTints = [SimulatedAdMob.Tint, SimulatedMobvista.Tint, SimulatedVideoNetwork.Tint];

    protected override void Awake()
    {
        // The video countdown's texts are made now, while the scene is built, not at the first video.
        _ = AdOverlay.RewardInTexts.Length;
        kept = AdOverlay.Build(this);
        foreach (Color tint in NetworkTints)
        {
            _ = Poster(tint);
        }
        // A seeded run fills the same requests every time it is played.
        if (Engine.Random.SeededApart(FillDrawSalt) is Random seeded)
        {
            Draw = seeded.NextDouble;
        }
    }

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public AdOverlay? Overlay => overlay;

    /// <summary>Runs <paramref name="run"/> after <paramref name="seconds"/> of real time.</summary>
    public void After(float seconds, Action run) => pending.Add(new PendingJob(Time.UnscaledTime + seconds, run, null, null));

    /// <summary>
    /// A request: after the network's load time it is filled (with the network's fill rate) or fails with "No fill".
    /// The request is kept as its parts, not as a closure over them: ads are asked for while the game is played.
    /// </summary>
    public void Load(SimulatedNetworkSettings settings, Action loaded, Action<string> failed) =>
        pending.Add(new PendingJob(Time.UnscaledTime + settings.LoadSeconds, loaded, settings, failed));

    /// <summary>Puts a full-screen ad up; false when one is already up. <paramref name="closed"/> hears whether it was watched to the end.</summary>
    public bool Show(AdCreative creative, Action<bool> closed)
    {
        if (overlay is not null)
        {
            return false;
        }
        pausedTimeScale = Time.TimeScale;
        releaseInputAtFrame = -1;
        Time.TimeScale = 0f;
        Engine.Input.GameInputBlocked = true;
        this.closed = closed;
        overlay = kept ??= AdOverlay.Build(this);
        overlay.Open(creative, Poster(creative.Tint), closeAfterSeconds, overlayClosed);
        return true;
    }

    private Texture Poster(Color tint)
    {
        if (!posters.TryGetValue(tint, out Texture? poster))
        {
            poster = posters[tint] = AdPictures.Poster(tint);
        }
        return poster;
    }

    private void OverlayClosed(bool watched)
    {
        overlay = null;
        Action<bool>? heard = closed;
        closed = null;
        // The game's pace comes back before the network hears the outcome, so a reward that
        // sets the pace itself (a continue restores normal time) keeps what it set.
        Time.TimeScale = pausedTimeScale;
        // The press that closed the ad must not reach the game: the game hears input again one frame later.
        releaseInputAtFrame = Time.FrameCount + 1;
        heard?.Invoke(watched);
    }

    /// <summary>A banner strip of AdMob's size at its position, hidden until shown.</summary>
    public GameObject CreateBanner(string network, string unit, BannerSize size, AdPosition position)
    {
        GameObject canvas = gameObject.CreateChild("Banner " + network);
        canvas.AddComponent<Canvas>().sortingOrder = BannerSortingOrder;
        canvas.AddComponent<RectTransform>().Stretch();
        RectTransform strip = AdOverlay.Node(canvas, "Strip", Anchor(position), Vector2.Zero, BannerReferenceSize(size));
        strip.pivot = Anchor(position);
        Image face = strip.gameObject.AddComponent<Image>();
        face.color = Color.FromBytes(250, 250, 250);
        face.raycastTarget = false;
        Text label = AdOverlay.Node(strip.gameObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        label.rectTransform.Stretch();
        label.text = $"{network} banner · {size} · test ad";
        label.fontSize = 40f;
        label.color = Color.FromBytes(33, 37, 61);
        label.raycastTarget = false;
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>AdMob's sizes in density-independent pixels, three reference units each (a 360 dp wide phone), no wider than the screen.</summary>
    public static Vector2 BannerReferenceSize(BannerSize size)
    {
        (float w, float h) = size switch
        {
            BannerSize.MediumRectangle => (300f, 250f),
            BannerSize.IABBanner => (468f, 60f),
            BannerSize.Leaderboard => (728f, 90f),
            BannerSize.SmartBanner => (360f, 50f),
            _ => (320f, 50f),
        };
        return new Vector2(MathF.Min(w * 3f, RectTransform.ReferenceWidth), h * 3f);
    }

    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new(0.5f, 1f),
        AdPosition.TopLeft => new(0f, 1f),
        AdPosition.TopRight => new(1f, 1f),
        AdPosition.BottomLeft => new(0f, 0f),
        AdPosition.BottomRight => new(1f, 0f),
        AdPosition.Center => new(0.5f, 0.5f),
        _ => new(0.5f, 0f),
    };

    protected override void Update()
    {
        if (pending.Count == 0)
        {
            return;
        }
        // Checked every frame while a load waits: a plain walk, so waiting allocates nothing. A
        // job that schedules another adds it at the end, where this walk reaches it next frame.
        double now = Time.UnscaledTime;
        for (int i = 0; i < pending.Count;)
        {
            if (pending[i].Due > now)
            {
                i++;
                continue;
            }
            PendingJob job = pending[i];
            pending.RemoveAt(i);
            Run(job);
        }
    }

    private void Run(PendingJob job)
    {
        if (job.Load is null)
        {
            job.Run();
        }
        else if (Draw() < job.Load.FillRate)
        {
            job.Run();
        }
        else
        {
            job.Failed!("No fill");
        }
    }

    protected override void LateUpdate()
    {
        if (releaseInputAtFrame >= 0 && Time.FrameCount >= releaseInputAtFrame)
        {
            releaseInputAtFrame = -1;
            Engine.Input.GameInputBlocked = false;
        }
    }
}

/// <summary>A job waiting for its time: a plain call, or a request's outcome drawn with <see cref="Load"/>'s fill rate (filled runs <see cref="Run"/>).</summary>
internal readonly record struct PendingJob(double Due, Action Run, SimulatedNetworkSettings? Load, Action<string>? Failed);
