using Hopline.Engine.Net;
using Hopline.Engine.UI;

namespace Hopline.Ads.House;

/// <summary>
/// The house interstitial: the picture and title of one of the maker's other games, on a canvas
/// above every other canvas. It loads the next game ahead of time and is shown when the ad
/// rotation reaches a house slot; a tap on the picture opens that game's page, the close
/// control hides it, and either way the next game loads. While it is up the game is paused and
/// hears no input, as with any full-screen ad.
/// </summary>
public sealed class CrossPromo : HousePromotion, IKorviInterstitial
{
    public const string TitleName = "_t8t_title";
    public const string PictureName = "_promo512";

    private static readonly PerLaunch<double> PickGame = new();

    public string crossPromoXMLUrlIOS = "";
    public string crossPromoXMLUrlWeb = "";
    public string crossPromoXMLUrlAndroid = "";

    /// <summary>The chosen game's picture download, in progress or done.</summary>
    public PictureRequest? www;

    public Canvas? thisCanv;
    public Text? txtTitle;
    public RawImage? imgPromo512;
    public bool wasPaused;

    /// <summary>The promotion's tap targets (the picture, a play button) and its close control, bound when the copy wakes.</summary>
    public Button? tapTarget;
    public Button? playControl;
    public Button? closeControl;

    /// <summary>A feed has been processed.</summary>
    public bool network;

    private float pausedTimeScale = 1f;
    private bool showing;
    private int releaseAtFrame = -1;

    /// <summary>The number of the game chosen last, 0 at launch.</summary>
    public static double pickGame
    {
        get => PickGame.Value;
        set => PickGame.Value = value;
    }

    /// <summary>Whether the promotion is on screen.</summary>
    public bool IsShowing => showing;

    protected override double Pick
    {
        get => pickGame;
        set => pickGame = value;
    }

    protected override string FeedAddress => platform switch
    {
        PromoPlatform.Android => crossPromoXMLUrlAndroid,
        PromoPlatform.IPhone => crossPromoXMLUrlIOS,
        _ => crossPromoXMLUrlWeb,
    };

    protected override string FeedErrorPrefix => "Korvi Interstitial ERROR: ";

    protected override RawImage? PictureBox => imgPromo512;

    protected override string RunningGameLine => "name matched intersitial";

    /// <summary>Shows the loaded promotion; before any feed it does nothing, and without a whole picture it logs that there is none.</summary>
    public void showKorviAds()
    {
        if (!network)
        {
            return;
        }
        // A failed or refused picture is no ad either: an empty frame is not shown.
        if (www is not { isDone: true, texture: not null })
        {
            Log("Korvi Int: no ads available");
            return;
        }
        // Canvases of scenes loaded since the last load may sit higher: lift it again.
        LiftAboveOtherCanvases();
        if (thisCanv is not null)
        {
            thisCanv.enabled = true;
        }
        if (imgPromo512 is not null)
        {
            imgPromo512.texture = www.texture;
        }
        SetOpacity(1f);
        Pause();
    }

    /// <summary>Opens the promoted game's page, then closes.</summary>
    public void goPromoGame()
    {
        OpenLink();
        closePromoGame();
    }

    /// <summary>Hides the promotion and loads the next game.</summary>
    public void closePromoGame()
    {
        Hide();
        Resume();
        RestartLoad();
    }

    public void requestKorviAds() => RestartLoad();

    protected override void BeforeLoad()
    {
        thisCanv = transform.Parent?.gameObject.GetComponent<Canvas>();
        try
        {
            txtTitle ??= Engine.Find(TitleName)?.GetComponent<Text>() ?? throw new InvalidOperationException($"no text control named \"{TitleName}\"");
            imgPromo512 ??= Engine.Find(PictureName)?.GetComponent<RawImage>() ?? throw new InvalidOperationException($"no raw image named \"{PictureName}\"");
        }
        catch (InvalidOperationException e)
        {
            Log(PromoFeed.Describe(e));
        }
        LiftAboveOtherCanvases();
        Hide();
        Resume();
    }

    protected override void Awake()
    {
        // Bound here, not in the template: a copy's buttons must call the copy.
        tapTarget?.onClick.AddListener(goPromoGame);
        playControl?.onClick.AddListener(goPromoGame);
        closeControl?.onClick.AddListener(closePromoGame);
    }

    protected override void FeedProcessed() => network = true;

    protected override void PictureStarted(PictureRequest picture)
    {
        www = picture;
        if (txtTitle is not null)
        {
            txtTitle.text = promoText;
        }
    }

    protected override void LateUpdate()
    {
        // The press that closed the promotion must not reach the game: it hears input again a frame later.
        if (releaseAtFrame >= 0 && Time.FrameCount >= releaseAtFrame)
        {
            releaseAtFrame = -1;
            Engine.Input.GameInputBlocked = false;
            Time.TimeScale = pausedTimeScale;
        }
    }

    /// <summary>Every canvas of the loaded scenes, in their order: the promotion's ends one above the highest.</summary>
    private void LiftAboveOtherCanvases()
    {
        if (thisCanv is null)
        {
            return;
        }
        foreach (Canvas canvas in Engine.FindObjectsOfType<Canvas>())
        {
            if (canvas != thisCanv && canvas.sortingOrder >= thisCanv.sortingOrder)
            {
                thisCanv.sortingOrder = canvas.sortingOrder + 1;
            }
        }
    }

    private void Hide()
    {
        if (thisCanv is not null)
        {
            thisCanv.enabled = false;
        }
        SetOpacity(0f);
    }

    private void Pause()
    {
        if (showing)
        {
            return;
        }
        showing = true;
        if (releaseAtFrame < 0)
        {
            pausedTimeScale = Time.TimeScale;
        }
        releaseAtFrame = -1;
        Time.TimeScale = 0f;
        Engine.Input.GameInputBlocked = true;
    }

    private void Resume()
    {
        if (!showing)
        {
            return;
        }
        showing = false;
        releaseAtFrame = Time.FrameCount + 1;
    }
}
