/*
 * Drives the look and environment components of a LookScene on a headless host and checks what
 * they leave on the renderers and images. A design call swaps the base and rope materials and puts
 * a picture on one of two stacked images, which take turns and cross-fade. The manager side shows
 * one environment and rolls its decoration from the clock. Every test builds its own scene, so the
 * image toggle starts afresh.
 */
using Hopline.Platform.Randomness;
using Hopline.Progress;

namespace Hopline.Tests.Environments;

public class EnvironmentLookTests
{
    /// <summary>
    /// Index 0 has two rows picked by the saved flag: base 7 with 1, base 10 with 0. The fallback
    /// for 20, 25 and -1 is material and picture 0, which matches neither of them.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 7, 0, 12)]
    [InlineData(0, 0, 10, 12, 10)]
    [InlineData(1, 1, 3, 16, 10)]
    [InlineData(6, 1, 3, 13, 0)]
    [InlineData(19, 1, 3, 1, 8)]
    [InlineData(20, 1, 0, 0, 0)]
    [InlineData(25, 0, 0, 0, 0)]
    [InlineData(-1, 1, 0, 0, 0)]
    public void A_design_puts_its_row_of_materials_and_picture_on_and_hides_the_base(int index, int firstTimeUnlock, int baseMaterial, int ropeMaterial, int picture)
    {
        // The flag is stored before the scene loads, so it is there as the components wake, and
        // again below so that nothing done while waking decides the row.
        using var scene = new LookScene(store => store.SetInt("FirstTimeEnvironmentUnlock", firstTimeUnlock));
        scene.Host.Store.SetInt("FirstTimeEnvironmentUnlock", firstTimeUnlock);
        // The first design after waking otherwise leaves the pictures alone, as the next test
        // shows; this call lets a single design change them.
        scene.Look.SetAllowSprite(false);

        scene.Look.characterenvironmentdesign(index);

        Assert.Equal("base " + baseMaterial, scene.Look.Base!.material!.Name);
        Assert.Equal("rope " + ropeMaterial, scene.Look.rope!.material!.Name);
        Assert.False(scene.Look.Base.enabled);
        // The toggle starts at 0: the second image takes the picture and fades in.
        Assert.Equal("bck " + picture, scene.Background2.sprite!.Name);
        // An index that names no character falls back, and says so.
        bool outside = index is < 0 or >= 20;
        Assert.Equal(outside, scene.Host.LogLines.Any(l => l.Contains($"No character {index} in the catalogue of 20", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_design_after_waking_keeps_the_background_and_the_second_cross_fades_in_two_seconds()
    {
        using var scene = new LookScene();

        scene.Look.characterenvironmentdesign(3);
        // Waiting longer than the two-second fade proves that no fade was started, while the rope
        // has already changed.
        scene.Host.Wait(2.5f);
        Assert.Equal("first sky", scene.Background1.sprite!.Name);
        Assert.Equal("second sky", scene.Background2.sprite!.Name);
        Assert.Equal("rope 1", scene.Look.rope!.material!.Name);

        scene.Look.characterenvironmentdesign(3);
        Assert.Equal("bck 11", scene.Background2.sprite!.Name);
        scene.Host.Wait(1f);
        // Halfway through the fade both alphas are near 0.5; the margin of 0.1 absorbs frame
        // steps.
        Assert.InRange(scene.Background2.color.A, 0.4f, 0.6f);
        Assert.InRange(scene.Background1.color.A, 0.4f, 0.6f);
        scene.Host.Wait(1.1f);
        Assert.Equal(1f, scene.Background2.color.A);
        Assert.Equal(0f, scene.Background1.color.A);

        // The next change goes the other way: the first image takes the picture.
        scene.Look.characterenvironmentdesign(4);
        Assert.Equal("bck 7", scene.Background1.sprite!.Name);
        scene.Host.Wait(2.1f);
        Assert.Equal(1f, scene.Background1.color.A);
        Assert.Equal(0f, scene.Background2.color.A);
    }

    [Fact]
    public void Showing_an_environment_leaves_it_alone_active_and_rolls_its_decoration_one_time_in_five()
    {
        using var scene = new LookScene();
        int shown = 0;
        for (int millisecond = 0; millisecond < 1000; millisecond++)
        {
            scene.Host.Clock.Now = new DateTime(2026, 6, 1, 12, 0, 0, millisecond, DateTimeKind.Local);
            scene.Manager.envionmentvariation_2(7);

            Assert.Equal(7, scene.Manager.ActiveEnvionmentFinder());
            Assert.Single(scene.Manager.envionment, e => e.ActiveSelf);
            bool decorated = scene.Manager.envionment[7].transform.GetChild(0).gameObject.ActiveSelf;
            // The roll is seeded with the clock's millisecond, so a second generator with the same
            // seed predicts it exactly.
            var random = new GameRandom(millisecond);
            Assert.Equal(random.Range(0, 5) == 1, decorated);
            shown += decorated ? 1 : 0;
        }
        // One in five of 1000 seeds is about 200, with 50 allowed either way.
        Assert.InRange(shown, 150, 250);

        scene.Manager.envionmentsOff();
        Assert.Equal(0, scene.Manager.ActiveEnvionmentFinder());
    }
}
