using Hopline.Engine;
using Hopline.Engine.UI;
using Hopline.Shell;

namespace Hopline.Desktop.Devices;

/// <summary>The desktop's screenshot key: F12 presses the camera button that is on screen, as a click would, or says on screen that there is none.</summary>
internal static class ScreenshotShortcut
{
    public static void Press(GameEngine engine)
    {
        IReadOnlyList<Button> clickable = engine.Ui.FindClickable();
        foreach (ScreenshotKey key in engine.FindObjectsOfType<ScreenshotKey>())
        {
            if (key.GetComponent<Button>() is { } button && clickable.Contains(button))
            {
                button.Click();
                return;
            }
        }
        engine.Log.Log("F12: no camera button is on screen, so no picture was taken");
        foreach (ScreenshotKeyNotice notice in engine.FindObjectsOfType<ScreenshotKeyNotice>())
        {
            notice.Say(ScreenshotKeyNotice.NoCameraText);
        }
    }
}
