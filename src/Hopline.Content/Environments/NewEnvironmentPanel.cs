/*
 * Builds the interface for a change of world and the two background images behind the play. Build
 * creates the pieces at their starting places, hides both canvases' content and returns the parts
 * in a NewEnvironmentScreen for other code to move and show.
 */
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Environments;

public static class NewEnvironmentPanel
{
    public static NewEnvironmentScreen Build(Scene scene)
    {
        GameObject canvas = UiKit.Canvas(scene, "NewEnvironment", 18);
        GameObject panel = UiKit.Fill(canvas, "NewEnvironmentPanel").gameObject;
        // The curtains start 1000 to either side of their anchors at a quarter and three quarters
        // of the width; an offset of 0 brings each onto its half.
        RectTransform left = UiKit.Rect(panel, "LeftCurtain", new Vector2(0.25f, 0.5f), new Vector2(-1000f, 0f), new Vector2(560f, 1920f));
        UiKit.Panel(left, UiKit.Ink);
        RectTransform right = UiKit.Rect(panel, "RightCurtain", new Vector2(0.75f, 0.5f), new Vector2(1000f, 0f), new Vector2(560f, 1920f));
        UiKit.Panel(right, UiKit.Ink);
        // Starts far to the right, while the subtitle below starts far to the left. The caption is
        // the banner's child and travels with it.
        RectTransform rope = UiKit.Rect(panel, "RopeBanner", new Vector2(0.5f, 0.55f), new Vector2(2603f, 0f), new Vector2(900f, 200f));
        UiKit.Panel(rope, UiKit.Accent, takesPresses: false);
        UiKit.Label(rope.gameObject, "Caption", "NEW WORLD", 110f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 180f), UiKit.Ink);
        Text skip = UiKit.Outlined(UiKit.Label(panel, "Subtitle", "Your world is changing...", 60f, new Vector2(0.5f, 0.44f), new Vector2(-2439f, 0f), new Vector2(900f, 100f), UiKit.Paper));
        panel.SetActive(false);

        // A canvas of its own lets this text show while the panel is inactive.
        GameObject textCanvas = UiKit.Canvas(scene, "NewEnvironmentText", 17);
        UiKit.Outlined(UiKit.Label(textCanvas, "Text", "NEW ENVIRONMENT!", 120f, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(1040f, 200f), UiKit.Accent));
        textCanvas.SetActive(false);
        // Left, right, skip and rope share one type, so a wrong order here would compile and move
        // the wrong piece.
        return new NewEnvironmentScreen(panel, left, right, skip.rectTransform, rope, textCanvas);
    }

    /// <summary>
    /// The bottom of the sky, as a fraction of the screen's height: below it the environments'
    /// ground always covers the screen, so the pictures are not painted there only to be hidden.
    /// </summary>
    public const float SkyBottom = 0.3f;

    /// <summary>The two stacked background images on the backdrop, the second above the first and hidden.</summary>
    public static Images Skies(GameObject backdrop, Sprite first)
    {
        Image one = UiKit.Panel(SkyRect(backdrop, "Background1"), Color.White, takesPresses: false);
        one.sprite = first;
        // Hidden twice over, by zero alpha and by being disabled, so showing it takes both
        // changes.
        Image two = UiKit.Panel(SkyRect(backdrop, "Background2"), Color.White with { A = 0f }, takesPresses: false);
        two.enabled = false;
        two.sprite = first;
        return new Images(one, two);
    }

    private static RectTransform SkyRect(GameObject backdrop, string name)
    {
        RectTransform rect = UiKit.Fill(backdrop, name);
        // Raising the lower anchor to 0.3 leaves the image the top 70% of the backdrop.
        rect.anchorMin = new Vector2(0f, SkyBottom);
        return rect;
    }
}
