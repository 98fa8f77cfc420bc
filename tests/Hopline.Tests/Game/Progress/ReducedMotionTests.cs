/*
 * Checks that with Display:ReducedMotion on, a graze is still counted and its alert shown, but at
 * a constant opacity.
 */
using Hopline.Engine.Settings;
using Hopline.Tests.Game.Scoring;

namespace Hopline.Tests.Game.Progress;

public class ReducedMotionTests
{
    [Fact]
    public void With_reduced_motion_a_graze_shows_the_red_alert_steady_instead_of_flashing()
    {
        using CutStage stage = CutStage.Build(350, 50);
        // Set before SliceIt, which starts the alert.
        stage.Host.Engine.Settings = GameSettings.FromValues(new Dictionary<string, string?> { ["Display:ReducedMotion"] = "true" });

        stage.Cut.SliceIt();
        // Read at once, before the 45 frames can change it.
        bool alertShown = stage.Overlay.ActiveSelf;
        var alphas = new List<float> { stage.RightAlert.color.A };
        for (int frame = 0; frame < 45; frame++)
        {
            stage.Host.Step();
            alphas.Add(stage.RightAlert.color.A);
        }

        // The graze is still told: the alert shows, and the graze is counted.
        Assert.Equal(1, stage.Grazes);
        Assert.True(alertShown);
        // Covers the opacity before the first step and after each of the 45.
        Assert.All(alphas, a => Assert.Equal(0.3f, a, 3));
    }
}
