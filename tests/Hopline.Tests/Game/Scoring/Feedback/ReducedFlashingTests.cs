/*
 * Measures flashes with reduced flashing off and on: the graze alert, the character's glow and the
 * camera's white flash. Each test sets the option through Flashing, starts the effect, records one
 * value per frame with Trace and compares the brightness with the expected one. For the alert and
 * the glow, Peaks finds the tops in that record and ShortestGap turns the frames between them into
 * seconds, at 60 frames a second.
 */
using Hopline.Content.ShellUi;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Settings;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Scoring.Feedback;

namespace Hopline.Tests.Game.Scoring.Feedback;

/// <summary>With reduced flashing every flash swings half as far and never faster than three flashes a second.</summary>
public class ReducedFlashingTests
{
    private static GameSettings Flashing(bool reduced) =>
        GameSettings.FromValues(new Dictionary<string, string?> { [ReducedFlashing.SettingKey] = reduced ? "true" : "false" });

    /// <summary>A value each frame for <paramref name="seconds"/>.</summary>
    private static List<float> Trace(HeadlessHost host, float seconds, Func<float> value)
    {
        // The value before the first step counts too, so 1.5 s gives 91 values and a flash that is
        // brightest at once is not missed.
        var values = new List<float> { value() };
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            host.Step();
            values.Add(value());
        }
        return values;
    }

    /// <summary>The frames at which a flash tops out: a value higher than the one before and not lower than the one after.</summary>
    private static List<int> Peaks(List<float> values) =>
        Enumerable.Range(1, values.Count - 2).Where(i => values[i] > values[i - 1] + 1e-4f && values[i] >= values[i + 1]).ToList();

    /// <summary>The shortest time between two flashes' tops, in seconds (infinity for one flash).</summary>
    private static float ShortestGap(List<int> peaks) =>
        peaks.Count < 2 ? float.PositiveInfinity : peaks.Zip(peaks.Skip(1), (a, b) => (b - a) / 60f).Min();

    [Theory]
    // Between the two tops: the first fall and the second rise (0.1 s + 0.2 s, the first stretched to 1/6 s when reduced).
    [InlineData(false, 0.45f, 2, 0.3f)]
    [InlineData(true, 0.225f, 2, 0.2f + 1f / 6f)]
    public void The_graze_alert_flashes_half_as_bright_and_at_most_three_times_a_second(bool reduced, float brightest, int flashes, float shortestGap)
    {
        using CutStage stage = CutStage.Build(350, 50);
        // Set after the scene has loaded but before the cut, so the alert has to take the option
        // into account when it flashes.
        stage.Host.Engine.Settings = Flashing(reduced);

        stage.Cut.SliceIt();
        List<float> alphas = Trace(stage.Host, 1.5f, () => stage.RightAlert.color.A);

        Assert.Equal(1, stage.Grazes);
        Assert.Equal(brightest, alphas.Max(), 2);
        List<int> peaks = Peaks(alphas);
        // A top held over several frames counts once, because a peak needs a rise just before it.
        Assert.Equal(flashes, peaks.Count);
        Assert.InRange(ShortestGap(peaks), shortestGap - 0.02f, shortestGap + 0.02f);
        // Tops 0.3 s apart are closer than 1/3 s, while 0.2 + 1/6 ≈ 0.367 s keeps the limit, so
        // the comparison is true just when the option is on.
        Assert.Equal(reduced, ShortestGap(peaks) >= 1f / 3f);
    }

    private static HeadlessHost GlowScene(bool reduced)
    {
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            MeshRenderer renderer = s.CreateObject("Character").AddComponent<MeshRenderer>();
            renderer.material = new Material("Skin");
            renderer.material.SetFloat(GlowEffect.RimPower, GlowEffect.RimRest);
            GlowEffect glow = s.CreateObject("Glow").AddComponent<GlowEffect>();
            glow.GlowIt = false;
            glow.MeshR = renderer;
        }));
        // The settings go in before Load, so they are in place when the scene's components start.
        host.Engine.Settings = Flashing(reduced);
        return host.Load("GamePlay");
    }

    [Theory]
    [InlineData(false, "Glow", 2f)]
    [InlineData(true, "Glow", 1.5f)]
    [InlineData(false, "SingleGlow", 2f)]
    [InlineData(true, "SingleGlow", 1.5f)]
    public void The_fever_and_graze_glows_rise_half_as_far_above_the_rest(bool reduced, string glowing, float brightest)
    {
        using HeadlessHost host = GlowScene(reduced);
        var glow = host.Find<GlowEffect>();
        Material skin = host.FindObject("Character").GetComponent<MeshRenderer>()!.material!;
        (glowing == "Glow" ? (Action)glow.Glow : glow.SingleGlow)();

        List<float> rims = Trace(host, 3f, () => skin.GetFloat(GlowEffect.RimPower));

        // The full glow rises from 1 to 2; half that rise stops at 1.5, not at half of 2.
        Assert.Equal(brightest, rims.Max(), 2);
        // SingleGlow rises once and stays up, so it has a single peak and an infinite gap, and
        // passes.
        Assert.True(ShortestGap(Peaks(rims)) >= 1f / 3f, "more than three flashes a second");
    }

    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 0.3f)]
    public void The_cameras_white_flash_lights_half_as_bright_each_time_it_shows(bool reduced, float peak)
    {
        using var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            GameObject flash = s.CreateObject("Flash");
            flash.AddComponent<Image>();
            flash.SetActive(false);
            flash.AddComponent<CameraFlash>().Flash = flash.GetComponent<Image>();
        }));
        host.Engine.Settings = Flashing(reduced);
        host.Load("GamePlay");
        GameObject flash = host.FindObject("Flash");
        Image image = flash.GetComponent<Image>()!;

        // The second round shows that a flash starts again at its peak after the first has faded
        // to 0.
        for (int picture = 0; picture < 2; picture++)
        {
            flash.SetActive(true);
            Assert.Equal(peak, image.color.A, 3);
            List<float> alphas = Trace(host, 0.7f, () => image.color.A);
            Assert.Equal(0f, alphas[^1], 3);
            Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second <= p.First), "the flash lit again while it faded");
            flash.SetActive(false);
        }
    }
}
