using System.Collections;
using Hopline.Engine.Audio;
using Hopline.Engine.Devices;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Engine.UI;

namespace Hopline.Shell;

/// <summary>
/// The camera button: it reads the finished frame, saves it as a PNG into the device's gallery
/// with the title "Hopline" (off the game's thread, with a busy indicator meanwhile), then shows
/// the picture flying into a thumbnail. A picture that could not be saved stops the indicator
/// and says so on screen.
/// </summary>
public sealed class screenshotCapture : Component
{
    public const string Title = "Hopline";
    public const string SavedText = "Picture saved";
    public const string NotSavedText = "Picture not saved";

    /// <summary>Seconds the saved / not saved notice stays on screen.</summary>
    public const float NoticeSeconds = 2f;

    public AudioSource? click;

    /// <summary>Shows the captured picture and carries <see cref="ImageAnimation"/>.</summary>
    public Image? picefectimage;

    /// <summary>Shown with the picture (a flash behind it).</summary>
    public GameObject? piceffect;

    /// <summary>The busy indicator: shown while a picture is being saved.</summary>
    public GameObject? busyIndicator;

    /// <summary>Tells the player whether the picture was saved, and where.</summary>
    public Text? notice;

    /// <summary>The notice's plate, shown and hidden with it; without one the notice's own object is.</summary>
    public GameObject? noticePanel;

    /// <summary>Where the last picture was stored (empty until one is).</summary>
    public string lastSaved = "";

    private int busyCount;

    /// <summary>How many captures are saving now; the indicator shows while any is.</summary>
    public int Busy => busyCount;

    public void CaptureScreenshot()
    {
        click?.Play();
        StartCoroutine(CaptureScreenshotCoroutine(Engine.Devices.Screen.Width, Engine.Devices.Screen.Height));
    }

    /// <summary>
    /// Waits for the end of the frame and reads it back, then shows the busy indicator while the
    /// picture is saved. The backend answers with the frame at the
    /// window's pixel size, which may differ from the requested game area (a letterboxed window).
    /// </summary>
    public IEnumerator CaptureScreenshotCoroutine(int width, int height)
    {
        yield return new WaitForEndOfFrame();
        CapturedFrame? frame = null;
        bool answered = false;
        Engine.Devices.FrameCapture.RequestFrame(f =>
        {
            frame = f;
            answered = true;
        });
        yield return new WaitUntil(() => answered);
        // The indicator comes once the frame is read, so it is not in the picture.
        startDialog();
        if (frame is null)
        {
            Log($"Screenshot not taken: no frame was drawn to capture ({width} x {height} requested; a window shows frames, the headless loop does not)");
            Finish(NotSavedText);
            yield break;
        }
        yield return null;

        CapturedFrame captured = frame;
        IPngEncoder encoder = Engine.Devices.PngEncoder;
        IPictureGallery gallery = Engine.Devices.Gallery;
        // Encoding a large frame takes tens of milliseconds: off the frame thread, so play goes on.
        Task<string> save = Task.Run(() => SaveImageToGallery(encoder, gallery, captured, Title, ""));
        yield return new WaitUntil(() => save.IsCompleted);
        if (!save.IsCompletedSuccessfully)
        {
            Exception? error = save.Exception?.GetBaseException();
            Log($"Screenshot not saved: {error?.Message}");
            Finish(NotSavedText);
            yield break;
        }
        lastSaved = save.Result;
        Log($"Screenshot saved to {lastSaved} ({captured.Width} x {captured.Height})");
        ShowPicture(captured);
        Finish(SavedWhere(lastSaved));
    }

    /// <summary>"Picture saved" with the folder it went into on a second, smaller line.</summary>
    public static string SavedWhere(string file) => $"{SavedText}\n<size=36>in {Path.GetDirectoryName(file)}</size>";

    /// <summary>Encodes the frame as PNG and stores it in the gallery; throws when it cannot be stored.</summary>
    public static string SaveImageToGallery(IPngEncoder encoder, IPictureGallery gallery, CapturedFrame frame, string a_Title, string a_Description) =>
        gallery.Save(encoder.Encode(frame), a_Title);

    public void startDialog()
    {
        busyCount++;
        busyIndicator?.SetActive(true);
    }

    public void stopDialog()
    {
        busyCount = Math.Max(0, busyCount - 1);
        if (busyCount == 0)
        {
            busyIndicator?.SetActive(false);
        }
    }

    private void Finish(string message)
    {
        stopDialog();
        if (notice is null)
        {
            return;
        }
        notice.text = message;
        Notice()?.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), NoticeSeconds);
    }

    public void HideNotice() => Notice()?.SetActive(false);

    private GameObject? Notice() => noticePanel ?? notice?.gameObject;

    private void ShowPicture(CapturedFrame frame)
    {
        if (picefectimage is null)
        {
            return;
        }
        picefectimage.sprite = new Sprite(ToTexture(frame), "Screenshot");
        piceffect?.SetActive(true);
        picefectimage.gameObject.SetActive(true);
        picefectimage.GetComponent<ImageAnimation>()?.oneffect();
    }

    /// <summary>The frame as a texture (both keep their rows from the top).</summary>
    private static Texture ToTexture(CapturedFrame frame)
    {
        var texture = new Texture(frame.Width, frame.Height, "Screenshot");
        byte[] rgba = frame.Rgba;
        for (int p = 0; p < texture.Pixels.Length; p++)
        {
            int i = p * 4;
            texture.Pixels[p] = new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
        texture.MarkChanged();
        return texture;
    }
}
