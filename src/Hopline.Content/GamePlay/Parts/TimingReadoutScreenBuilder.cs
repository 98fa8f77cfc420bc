/*
 * Builds the two texts that TimingReadoutView later fills and shows; both start empty and
 * inactive, so nothing appears until a jump is timed or a run ends.
 */
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

public static class TimingReadoutScreenBuilder
{
    public static TimingReadoutScreen Build(PlayScreen play, RunEndScreens ends)
    {
        // Two levels above the jump counter; moving the counter in the hierarchy moves this label
        // too.
        GameObject canvas = play.Jumps.transform.Parent!.Parent!.gameObject;
        Text jump = UiKit.ShadowedLabel(canvas, "TimingReadout", "", 64f, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(900f, 90f));
        jump.gameObject.SetActive(false);
        // The label goes into the first child, so that child must stay the panel.
        GameObject panel = ends.GameOver.transform.GetChild(0).gameObject;
        Text run = UiKit.Label(panel, "RunTiming", "", 52f, new Vector2(0.5f, 0.755f), Vector2.Zero, new Vector2(1000f, 80f), UiKit.Paper);
        run.gameObject.SetActive(false);
        return new TimingReadoutScreen(jump, run);
    }
}
