/*
 * Checks how a character index chooses the base material, rope material and sky picture, and how
 * one environment at a time is shown. The design cases run against the real scene through
 * LookScene, while the fade test uses a hand-built component from WakingLook, whose first design
 * has not yet been spent. Two stacked images take turns: each change puts the new picture on the
 * hidden one and fades the pair in opposite directions. Tests drive time themselves, by stepping
 * the host or setting its clock, so fades and random draws are repeatable.
 */
using Hopline.Engine.Randomness;
using Hopline.Engine.Rendering;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Progress;

namespace Hopline.Tests.Content.Environments;

public class EnvironmentLookTests
{
    /// <summary>
    /// Hand-made: the game's scene makes its first design at its own start, so only a look that has
    /// just woken shows the first design keeping the skies. Thirteen pictures, eleven base and seventeen rope materials.
    /// </summary>
    private static HeadlessHost WakingLook()
    {
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            EvnironmentSettingByCharacter look = s.CreateObject("look").AddComponent<EvnironmentSettingByCharacter>();
            look.Background1 = s.CreateObject("background 1").AddComponent<Image>();
            look.Background2 = s.CreateObject("background 2").AddComponent<Image>();
            // Names set these two apart from the "bck" pictures, so the fade test can tell a kept
            // sky from a replaced one.
            look.Background1.sprite = new Sprite(new Texture(1, 1), "first sky");
            look.Background2.sprite = new Sprite(new Texture(1, 1), "second sky");
            look.backgroundImages = [.. Enumerable.Range(0, 13).Select(i => new Sprite(new Texture(1, 1), "bck " + i))];
            look.basemat = [.. Enumerable.Range(0, 11).Select(i => new Material("base " + i))];
            look.ropemat = [.. Enumerable.Range(0, 17).Select(i => new Material("rope " + i))];
            look.Base = s.CreateObject("base").AddComponent<MeshRenderer>();
            look.rope = s.CreateObject("rope").AddComponent<MeshRenderer>();
        }));
        host.Load("GamePlay").Step();
        return host;
    }

    /// <summary>
    /// Columns are index, unlock flag, base, rope and picture. The flag matters as well as the
    /// index: index 0 gives 7, 0, 12 with flag 1 but 10, 12, 10 with flag 0. The catalogue holds 20
    /// characters, so 19 is the last real row, and 20, 25 and -1 fall back to entry 0 of each list.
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
        using var scene = new LookScene(store => store.SetInt("FirstTimeEnvironmentUnlock", firstTimeUnlock));
        // The flag is set before the load for start-up to see, and again here so that the design
        // call reads this value whatever start-up wrote.
        scene.Host.Store.SetInt("FirstTimeEnvironmentUnlock", firstTimeUnlock);
        scene.Look.SetAllowSprite(false);

        scene.Look.characterenvironmentdesign(index);

        Assert.Same(scene.BaseMaterial(baseMaterial), scene.Look.Base!.material);
        Assert.Same(scene.RopeMaterial(ropeMaterial), scene.Look.rope!.material);
        Assert.False(scene.Look.Base.enabled);
        // The toggle starts at 0: the second image takes the picture and fades in.
        Assert.Same(scene.Picture(picture), scene.Background2.sprite);
        // An index that names no character falls back, and says so.
        bool outside = index is < 0 or >= 20;
        // Compared both ways: a valid index must also leave the log without this message.
        Assert.Equal(outside, scene.Host.LogLines.Any(l => l.Contains($"No character {index} in the catalogue of 20", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_design_after_waking_keeps_the_background_and_the_second_cross_fades_in_two_seconds()
    {
        using HeadlessHost host = WakingLook();
        EvnironmentSettingByCharacter look = host.Find<EvnironmentSettingByCharacter>();
        Image one = look.Background1!;
        Image two = look.Background2!;

        look.characterenvironmentdesign(3);
        // Longer than a whole fade, so a fade begun by the first call would have shown its result
        // by now.
        host.Wait(2.5f);
        Assert.Equal("first sky", one.sprite!.Name);
        Assert.Equal("second sky", two.sprite!.Name);
        Assert.Same(look.ropemat[1], look.rope!.material);

        // Repeating the same index still starts a fade; the call does not skip an unchanged
        // design.
        look.characterenvironmentdesign(3);
        Assert.Same(look.backgroundImages[11], two.sprite);
        host.Wait(1f);
        Assert.InRange(two.color.A, 0.4f, 0.6f);
        Assert.InRange(one.color.A, 0.4f, 0.6f);
        // At 2.1 s the fade is over, and the alphas must be exactly 1 and 0, not merely close.
        host.Wait(1.1f);
        Assert.Equal(1f, two.color.A);
        Assert.Equal(0f, one.color.A);

        // The next change goes the other way: the first image takes the picture.
        look.characterenvironmentdesign(4);
        Assert.Same(look.backgroundImages[7], one.sprite);
        host.Wait(2.1f);
        Assert.Equal(1f, one.color.A);
        Assert.Equal(0f, two.color.A);
    }

    [Fact]
    public void Showing_an_environment_leaves_it_alone_active_and_rolls_its_decoration_one_time_in_five()
    {
        using var scene = new LookScene();
        int shown = 0;
        // The millisecond of the clock seeds the decoration's draw, so this loop covers each
        // possible seed once.
        for (int millisecond = 0; millisecond < 1000; millisecond++)
        {
            scene.Host.Clock.Now = new DateTime(2026, 6, 1, 12, 0, 0, millisecond, DateTimeKind.Local);
            scene.Manager.envionmentvariation_2(7);

            Assert.Equal(7, scene.Manager.ActiveEnvionmentFinder());
            Assert.Single(scene.Manager.envionment, e => e.ActiveSelf);
            bool decorated = scene.Manager.envionment[7].transform.GetChild(0).gameObject.ActiveSelf;
            // Repeats the manager's draw from the same seed. One value in five decorates, so about
            // 200 of the 1000 are expected, and 150 to 250 is accepted below.
            var random = new GameRandom(millisecond);
            Assert.Equal(random.Range(0, 5) == 1, decorated);
            shown += decorated ? 1 : 0;
        }
        Assert.InRange(shown, 150, 250);

        scene.Manager.envionmentsOff();
        // The finder answers 0 here, which is also the index of the first environment, so 0 alone
        // does not tell a caller that something is shown.
        Assert.Equal(0, scene.Manager.ActiveEnvionmentFinder());
    }
}
