using System.Collections;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Engine.UI;

namespace Hopline.Shell;

/// <summary>
/// Says on screen why the desktop's screenshot key (F12) took no picture: the screen showing has
/// no camera button (the characters' screens, the history, a panel over the game). The line
/// stays <see cref="Seconds"/> of real time, so it also goes while the game is paused.
/// </summary>
public sealed class ScreenshotKeyNotice : Component
{
    public const string NoCameraText = "No picture: this screen has no camera button";

    public const float Seconds = 2.5f;

    /// <summary>The notice's plate, shown with its text.</summary>
    public GameObject? panel;

    public Text? label;

    private Coroutine? hiding;

    public void Say(string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
        panel?.SetActive(true);
        StopCoroutine(hiding);
        hiding = StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        panel?.SetActive(false);
    }
}
