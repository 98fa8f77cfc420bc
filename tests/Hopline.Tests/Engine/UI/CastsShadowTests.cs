/*
 * Checks that a shadow object's own active flag tracks the object casting it. Each test registers
 * a small "Probe" scene, takes the shadow from the caster's CastsShadow component while the scene
 * is built, then loads and steps the headless host. The flag is read only after a step, since that
 * is when a change to the caster has to have reached the shadow.
 */
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.UI;

/// <summary>A drop shadow shows exactly when what casts it does, also for one hidden as its screen is built.</summary>
public class CastsShadowTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shadow_follows_its_button_or_label_from_the_first_frame(bool isButton)
    {
        GameObject? caster = null, shadow = null;
        using var host = new HeadlessHost(scenes => scenes.Register("Probe", scene =>
        {
            GameObject canvas = UiKit.Canvas(scene, "Canvas", 1);
            caster = isButton
                ? UiKit.Button(canvas, "Select", "SELECT", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 130f), UiKit.Accent).gameObject
                : UiKit.ShadowedLabel(canvas, "Praise", "Great jump!", 110f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 150f)).gameObject;
            shadow = caster.GetComponent<CastsShadow>()!.shadow;
            // Hidden while the screen is built, before it ever showed.
            caster.SetActive(false);
        }));
        host.Load("Probe").Step(2);
        // The test only ever deactivates the caster. ActiveSelf is the shadow's own flag, not one
        // inherited from a parent, so false here means the state was copied across.
        Assert.False(shadow!.ActiveSelf);

        caster!.SetActive(true);
        host.Step();
        Assert.True(shadow.ActiveSelf);

        caster.SetActive(false);
        host.Step();
        Assert.False(shadow.ActiveSelf);
    }

    [Fact]
    public void A_button_shown_from_the_start_has_its_shadow()
    {
        GameObject? shadow = null;
        using var host = new HeadlessHost(scenes => scenes.Register("Probe", scene =>
            shadow = UiKit.Button(UiKit.Canvas(scene, "Canvas", 1), "Stage", "STAGE", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 130f), UiKit.Go)
                .GetComponent<CastsShadow>()!.shadow));
        host.Load("Probe").Step(2);
        Assert.True(shadow!.ActiveSelf);
    }
}
