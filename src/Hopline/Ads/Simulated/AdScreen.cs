using System.Numerics;
using Hopline.Autoplay;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;

namespace Hopline.Ads.Simulated;

/// <summary>What a full-screen ad shows.</summary>
/// <param name="WatchSeconds">0 for an interstitial; otherwise the video's length, which must pass for the ad to count as watched.</param>
public sealed record AdCreative(string Network, string Format, string Unit, float WatchSeconds, Color Tint)
{
    /// <summary>The format as the ad names it, made with the creative: a network keeps its creatives, so a show makes no text.</summary>
    public string FormatLabel { get; } = Format + " · test ad";
}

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

/// <summary>
/// A full-screen ad: the network's name, the format, a picture, and a close control that appears
/// after a moment. A rewarded video counts its length down; closing it before the end forfeits
/// the reward. The close control leads on for the autoplay bot only once nothing is lost by it.
/// </summary>
public sealed class AdOverlay : Component
{
    private Action<bool>? closed;
    private GameObject? closeControl;
    private LeadsOn? leadsOn;
    private Text? status;
    private Text? network;
    private Text? format;
    private Text? unit;
    private RawImage? picture;
    private float closeAfter;
    private bool done;

    public AdCreative Creative { get; private set; } = new("", "", "", 0f, Color.White);

    /// <summary>Seconds of real time the ad has been up.</summary>
    public float Elapsed { get; private set; }

    public bool WatchedToEnd => Elapsed >= Creative.WatchSeconds;

    public Button? CloseButton => closeControl?.GetComponent<Button>();

    /// <summary>The ad's canvas, switched off until <see cref="Open"/> shows an ad on it.</summary>
    internal static AdOverlay Build(AdScreen screen)
    {
        GameObject canvas = screen.gameObject.CreateChild("Ad overlay");
        canvas.AddComponent<Canvas>().sortingOrder = AdScreen.OverlaySortingOrder;
        canvas.AddComponent<RectTransform>().Stretch();
        Image shade = Node(canvas, "Shade", new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch().gameObject.AddComponent<Image>();
        shade.color = new Color(0.04f, 0.05f, 0.09f, 0.96f);
        Text network = Label(canvas, "Network", "", 110f, new(0.5f, 0.86f), Color.White);
        Text format = Label(canvas, "Format", "", 56f, new(0.5f, 0.8f), new Color(0.8f, 0.84f, 0.92f));
        RectTransform frame = Node(canvas, "Picture", new(0.5f, 0.5f), new(0f, 20f), new(820f, 820f));
        RawImage picture = frame.gameObject.AddComponent<RawImage>();
        Text unit = Label(canvas, "Unit", "", 34f, new(0.5f, 0.27f), new Color(0.6f, 0.64f, 0.72f));
        Text status = Label(canvas, "Status", "", 60f, new(0.5f, 0.2f), Color.White);

        RectTransform close = Node(canvas, "Close", new(0.9f, 0.94f), Vector2.Zero, new(150f, 150f));
        Image face = close.gameObject.AddComponent<Image>();
        face.color = Color.FromBytes(255, 252, 242);
        Button button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Text cross = Node(close.gameObject, "Caption", new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch().gameObject.AddComponent<Text>();
        cross.text = "X";
        cross.fontSize = 80f;
        cross.color = Color.FromBytes(33, 37, 61);
        LeadsOn leads = close.gameObject.AddComponent<LeadsOn>();
        close.gameObject.SetActive(false);

        AdOverlay overlay = canvas.AddComponent<AdOverlay>();
        overlay.closeControl = close.gameObject;
        overlay.leadsOn = leads;
        overlay.status = status;
        overlay.network = network;
        overlay.format = format;
        overlay.unit = unit;
        overlay.picture = picture;
        button.onClick.AddListener(overlay.Close);
        canvas.SetActive(false);
        return overlay;
    }

    /// <summary>Shows <paramref name="creative"/> with <paramref name="poster"/>: its close control appears after <paramref name="closeAfter"/> seconds, and <paramref name="closed"/> hears whether it was watched to the end.</summary>
    internal void Open(AdCreative creative, Texture poster, float closeAfter, Action<bool> closed)
    {
        Creative = creative;
        this.closed = closed;
        this.closeAfter = closeAfter;
        Elapsed = 0f;
        done = false;
        network!.text = creative.Network;
        format!.text = creative.FormatLabel;
        unit!.text = creative.Unit;
        status!.text = "";
        picture!.texture = poster;
        // A rewarded video leads on only when watched to the end, so the bot never forfeits a reward.
        leadsOn!.enabled = creative.WatchSeconds <= 0f;
        closeControl!.SetActive(false);
        gameObject.SetActive(true);
        ShowProgress();
    }

    /// <summary>Closes the ad; the network hears whether it was watched to the end.</summary>
    public void Close()
    {
        if (done)
        {
            return;
        }
        done = true;
        bool watched = WatchedToEnd;
        // Kept for the next ad.
        gameObject.SetActive(false);
        closed?.Invoke(watched);
    }

    protected override void Update()
    {
        Elapsed += Time.UnscaledDeltaTime;
        if (closeControl is { ActiveSelf: false } && Elapsed >= closeAfter)
        {
            closeControl.SetActive(true);
        }
        ShowProgress();
    }

    private void ShowProgress()
    {
        if (status is null || Creative.WatchSeconds <= 0f)
        {
            return;
        }
        if (WatchedToEnd)
        {
            status.text = "Reward earned: close the ad";
            if (leadsOn is not null)
            {
                leadsOn.enabled = true;
            }
        }
        else
        {
            status.text = RewardIn(MathF.Ceiling(Creative.WatchSeconds - Elapsed));
        }
    }

    /// <summary>The seconds still to watch as the video shows them, from a table for the usual lengths: the overlay shows it every frame.</summary>
    private static string RewardIn(float seconds) =>
        seconds >= 0f && seconds < RewardInTexts.Length ? RewardInTexts[(int)seconds] : $"Reward in {seconds} s";

    /// <summary>Made when the ad screen wakes, as the scene is built, so the first video allocates nothing for it either.</summary>
    internal static readonly string[] RewardInTexts = Enumerable.Range(0, 121).Select(s => $"Reward in {(float)s} s").ToArray();

    internal static RectTransform Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = parent.CreateChild(name).AddComponent<RectTransform>().Anchor(anchor);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    private static Text Label(GameObject parent, string name, string text, float size, Vector2 anchor, Color colour)
    {
        Text label = Node(parent, name, anchor, Vector2.Zero, new(1000f, size * 1.6f)).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        label.raycastTarget = false;
        return label;
    }
}
