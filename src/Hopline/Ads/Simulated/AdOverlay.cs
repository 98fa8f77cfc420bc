using System.Numerics;
using Hopline.Autoplay;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Ads.Simulated;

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
