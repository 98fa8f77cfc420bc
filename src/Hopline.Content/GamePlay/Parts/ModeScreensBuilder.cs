/*
 * Builds the HUD and the end-of-level panel for stage mode and for infinite mode, and returns
 * records of the parts that play updates later. Each HUD canvas has order 1, above the play
 * screen's 0, and each panel has order 8 or 9, so it lies over the counters. The four canvases are
 * returned switched off, so nothing shows until other code activates them. Both progress bars get
 * their empty fill from one shared helper.
 */
using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Controls;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Modes;

namespace Hopline.Content.GamePlay;

public static class ModeScreensBuilder
{
    public static StageScreens BuildStage(Scene scene)
    {
        GameObject hud = UiKit.Canvas(scene, "StageHud", 1);
        Text stage = UiKit.ShadowedLabel(hud, "StageLabel", "STAGE 1", 64f, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(500f, 80f), UiKit.Paper);
        RectTransform track = UiKit.Rect(hud, "StageProgress", new Vector2(0.5f, 1f), new Vector2(0f, -285f), new Vector2(420f, 34f));
        Image fill = ProgressFill(track);
        Text left = UiKit.ShadowedLabel(hud, "JumpsLeft", "10", 150f, new Vector2(0.5f, 0.79f), Vector2.Zero, new Vector2(400f, 170f), UiKit.Paper);
        UiKit.ShadowedLabel(hud, "JumpsLeftCaption", "JUMPS TO GO", 44f, new Vector2(0.5f, 0.742f), Vector2.Zero, new Vector2(500f, 56f), UiKit.Paper);
        hud.SetActive(false);

        GameObject clear = UiKit.Canvas(scene, "StageClear", 8);
        // The button spans the whole 1080 by 1920 reference screen, so a press anywhere goes on;
        // its own colour is the dimming, and the title and hint are its children.
        Button tap = UiKit.Button(clear, "StageClearTap", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f), UiKit.Shade with { A = 0.35f });
        UiKit.ShadowedLabel(tap.gameObject, "Title", "STAGE CLEAR!", 130f, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 200f), UiKit.Accent);
        DevicePrompt.On(UiKit.ShadowedLabel(tap.gameObject, "Hint", "tap to go on", 56f, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(800f, 90f)), null, "press {jump} to go on", "press {jump} to go on");
        tap.gameObject.AddComponent<LeadsOn>().reactionSeconds = 1f;
        UiKit.MainAction(tap);
        clear.SetActive(false);
        // The arguments are positional, and the stage label and the jumps-left number are both
        // Text, so swapping them would still compile.
        return new StageScreens(hud, stage, left, fill, clear);
    }

    public static InfiniteScreens BuildInfinite(Scene scene)
    {
        GameObject hud = UiKit.Canvas(scene, "InfiniteHud", 1);
        // Half of 296 is 148, the knob's travel to each side of the centre; change the width and
        // the knob's range together.
        RectTransform bar = UiKit.Rect(hud, "LevelBar", new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(296f, 36f));
        Image fill = ProgressFill(bar);
        // The knob runs along the bar: anchored x from -148 (empty) to 148 (full).
        RectTransform knobRect = UiKit.Rect(bar.gameObject, "Knob", new Vector2(0.5f, 0.5f), new Vector2(InfiniteSceneLevelManager.BarEmptyX, 0f), new Vector2(30f, 56f));
        Image knob = UiKit.Panel(knobRect, UiKit.Paper, takesPresses: false);
        // At -270 and 230 wide, this label ends at -155, just left of the bar's edge at -148; the
        // next level's label starts at 150, just right of 148.
        Text level = UiKit.ShadowedLabel(hud, "Level", "Level 1", 52f, new Vector2(0.5f, 1f), new Vector2(-270f, -240f), new Vector2(230f, 70f), UiKit.Paper);
        Text next = UiKit.ShadowedLabel(hud, "NextLevel", "2", 52f, new Vector2(0.5f, 1f), new Vector2(210f, -240f), new Vector2(120f, 70f), UiKit.Paper);
        hud.SetActive(false);

        // The prompt is a child of the HUD with a switch of its own, so it shows only when both
        // are active; activating the HUD alone shows the bar without it.
        Button tap = UiKit.Button(hud, "InfiniteTapToPlay", "TAP TO PLAY", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1600f), Color.Clear, 96f);
        RectTransform caption = tap.transform.Find("Caption")!.gameObject.GetComponent<RectTransform>()!;
        // A tenth up a 1600-high button centred on a 1920-high screen is 160 + 160 = 320 units
        // from the bottom, close to the play screen's own prompt.
        caption.Anchor(new Vector2(0.5f, 0.1f));
        caption.sizeDelta = new Vector2(900f, 160f);
        caption.gameObject.GetComponent<Text>()!.color = UiKit.Paper;
        DevicePrompt.On(caption.gameObject.GetComponent<Text>()!, null, PlayScreenBuilder.PressToPlay, PlayScreenBuilder.PressToPlay);
        tap.gameObject.AddComponent<LeadsOn>();
        UiKit.MainAction(tap);
        tap.gameObject.SetActive(false);

        GameObject complete = UiKit.Canvas(scene, "LevelComplete", 9);
        // The first child is what a rating prompt hides.
        RectTransform content = UiKit.Fill(complete, "LevelCompleteContent");
        UiKit.Panel(content, UiKit.Shade with { A = 0.5f });
        UiKit.ShadowedLabel(content.gameObject, "Title", "LEVEL COMPLETE!", 120f, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, 200f), UiKit.Accent);
        // NEXT hangs on the canvas, not on the content, so it stays when the content is hidden. It
        // is also created after the content, which must remain the first child.
        Button nextButton = UiKit.Button(complete, "Next", "NEXT", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(520f, 170f), UiKit.Go, 84f);
        nextButton.gameObject.AddComponent<LeadsOn>().reactionSeconds = 1.2f;
        UiKit.MainAction(nextButton);
        complete.SetActive(false);
        return new InfiniteScreens(hud, level, next, knob, fill, tap, complete, nextButton);
    }

    /// <summary>A bar's dark track behind a fill that grows from the left, empty at first.</summary>
    private static Image ProgressFill(RectTransform track)
    {
        UiKit.Panel(track, UiKit.Ink with { A = 0.5f }, takesPresses: false);
        Image fill = UiKit.Panel(UiKit.Fill(track.gameObject, "Fill"), UiKit.Go, takesPresses: false);
        // The fill amount only cuts the image in Filled mode: 0.2 shows 84 of the stage track's
        // 420 units.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }
}
