using System.Numerics;
using Hopline.Content.Sounds;
using Hopline.Content.Ui;
using Hopline.Engine.Audio;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;
using Hopline.Shell;

namespace Hopline.Content.ShellUi;

public static class ScreenshotButton
{
    /// <summary>
    /// Builds the camera button at <paramref name="anchor"/> of <paramref name="canvas"/> (a
    /// full-screen canvas) and the effect objects over it; the button is the one F12 presses while
    /// it is on screen.
    /// </summary>
    public static CameraParts Build(GameObject canvas, Vector2 anchor, Vector2 position)
    {
        Button button = UiKit.Button(canvas, "CameraButton", "", anchor, position, new Vector2(150f, 150f), UiKit.Paper with { A = 0.85f });
        button.gameObject.AddComponent<ScreenshotKey>();
        UiKit.Panel(UiKit.Rect(button.gameObject, "Body", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(96f, 64f)), UiKit.Ink, takesPresses: false);
        UiKit.Panel(UiKit.Rect(button.gameObject, "Top", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(40f, 18f)), UiKit.Ink, takesPresses: false);
        UiKit.Panel(UiKit.Rect(button.gameObject, "Lens", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(36f, 36f)), UiKit.Accent, takesPresses: false);

        // The picture sits over everything else of the canvas, without taking presses; a white
        // flash over it fades each time it is shown.
        RectTransform pictureRect = UiKit.Rect(canvas, "Picture", Vector2.Zero, Vector2.Zero, new Vector2(RectTransform.ReferenceWidth, RectTransform.ReferenceHeight));
        Image picture = UiKit.Panel(pictureRect, Color.White, takesPresses: false);
        pictureRect.gameObject.AddComponent<ImageAnimation>();
        RectTransform flashRect = UiKit.Fill(pictureRect.gameObject, "PictureFlash");
        flashRect.gameObject.AddComponent<CameraFlash>().Flash = UiKit.Panel(flashRect, Color.White.WithAlpha(CameraFlash.Peak), takesPresses: false);
        pictureRect.gameObject.SetActive(false);

        RectTransform busyRect = UiKit.Rect(canvas, "SavingPicture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 260f));
        UiKit.Panel(busyRect, UiKit.Shade, takesPresses: false);
        RectTransform spinner = UiKit.Rect(busyRect.gameObject, "Spinner", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(80f, 80f));
        UiKit.Panel(spinner, UiKit.Accent, takesPresses: false);
        TweenAnimation spin = spinner.gameObject.AddComponent<TweenAnimation>();
        spin.animationType = TweenAnimationType.LocalRotate;
        spin.rotateMode = RotateMode.AsGiven;
        spin.endValue = new Vector3(0f, 0f, -360f);
        spin.duration = 0.8f;
        spin.loops = -1;
        spin.unscaledTime = true;
        UiKit.Label(busyRect.gameObject, "Caption", "Saving...", 52f, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(400f, 70f));
        busyRect.gameObject.SetActive(false);

        (GameObject noticePanel, Text notice) = NoticePlate(canvas, "PictureNotice");

        screenshotCapture capture = canvas.AddComponent<screenshotCapture>();
        AudioSource click = canvas.AddComponent<AudioSource>();
        click.playOnAwake = false;
        click.clip = SoundSynth.Sweep("CameraClick", 2400f, 900f, 0.06f);
        capture.click = click;
        capture.picefectimage = picture;
        capture.piceffect = flashRect.gameObject;
        capture.busyIndicator = busyRect.gameObject;
        capture.notice = notice;
        capture.noticePanel = noticePanel;
        button.onClick.AddListener(capture.CaptureScreenshot);
        return new CameraParts(button, capture, busyRect.gameObject, picture, flashRect.gameObject, notice);
    }

    /// <summary>
    /// A notice at the bottom of <paramref name="canvas"/>, hidden: two lines on an opaque plate, so
    /// it reads over the world and over the menu's help lines it covers while it shows.
    /// </summary>
    public static (GameObject Panel, Text Label) NoticePlate(GameObject canvas, string name)
    {
        RectTransform plate = UiKit.Rect(canvas, name, new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(1040f, 150f));
        UiKit.Panel(plate, UiKit.Ink, takesPresses: false);
        Text label = UiKit.Label(plate.gameObject, name + "Text", "", 46f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 140f), UiKit.Paper);
        plate.gameObject.SetActive(false);
        return (plate.gameObject, label);
    }

    /// <summary>The notice F12 shows where no camera button is on screen, on a canvas of its own over every screen of <paramref name="scene"/>.</summary>
    public static ScreenshotKeyNotice BuildKeyNotice(Scene scene)
    {
        GameObject canvas = UiKit.Canvas(scene, "ScreenshotKeyNotice", 45);
        (GameObject panel, Text label) = NoticePlate(canvas, "KeyNotice");
        ScreenshotKeyNotice notice = canvas.AddComponent<ScreenshotKeyNotice>();
        notice.panel = panel;
        notice.label = label;
        return notice;
    }
}
