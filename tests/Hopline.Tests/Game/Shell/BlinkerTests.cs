/*
 * Checks how OnOffwithAnimation swaps an image between two sprites as time passes, and that it
 * leaves the image alone when its animation is off. Badge builds a one-object scene with a phase
 * of 0.5 seconds, and the tests move time on and look at the sprite shown.
 */
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Shell;

namespace Hopline.Tests.Game.Shell;

public class BlinkerTests
{
    /// <summary>
    /// Two separate instances, because the tests compare sprites by reference.
    /// </summary>
    private static readonly Sprite Bright = new(new Texture(2, 2, "bright"), "bright");
    private static readonly Sprite Dim = new(new Texture(2, 2, "dim"), "dim");

    private static (HeadlessHost, OnOffwithAnimation) Badge(bool enabled)
    {
        OnOffwithAnimation? blinker = null;
        var host = new HeadlessHost(scenes => scenes.Register("Menu", s =>
        {
            GameObject badge = s.CreateObject("badge");
            badge.AddComponent<RectTransform>();
            Image image = badge.AddComponent<Image>();
            // The image begins with the second sprite, so seeing the first one proves that the
            // blinker set it.
            image.sprite = Dim;
            blinker = badge.AddComponent<OnOffwithAnimation>();
            blinker.image = image;
            blinker.sprite1 = Bright;
            blinker.sprite2 = Dim;
            blinker.Time = 0.5f;
            blinker.Enbale_Animation = enabled;
        }));
        host.Load("Menu");
        return (host, blinker!);
    }

    private static Sprite? Shown(OnOffwithAnimation blinker) => blinker.image!.sprite;

    [Fact]
    public void The_badge_alternates_its_pictures_every_phase_and_starts_again_at_each_showing()
    {
        (HeadlessHost host, OnOffwithAnimation blinker) = Badge(enabled: true);
        using (host)
        {
            host.Step();
            Assert.Same(Bright, Shown(blinker));
            host.Wait(0.45f);
            Assert.Same(Bright, Shown(blinker));
            // The waits now add up to 0.55 seconds, just past the first change; at 0.45 it was
            // still due.
            host.Wait(0.1f);
            Assert.Same(Dim, Shown(blinker));
            host.Wait(0.5f);
            Assert.Same(Bright, Shown(blinker));
            host.Wait(0.5f);
            Assert.Same(Dim, Shown(blinker));

            // The badge is hidden while Dim shows, so Bright after the next showing means a fresh
            // start, not a resumed phase.
            blinker.gameObject.SetActive(false);
            host.Wait(2f);
            Assert.Same(Dim, Shown(blinker));
            blinker.gameObject.SetActive(true);
            host.Step();
            Assert.Same(Bright, Shown(blinker));

            blinker.replaceitWithOriginalSprite();
            host.Wait(1.2f);
            Assert.Same(Bright, Shown(blinker));
        }
    }

    [Fact]
    public void A_badge_with_its_animation_off_keeps_its_picture()
    {
        (HeadlessHost host, OnOffwithAnimation blinker) = Badge(enabled: false);
        using (host)
        {
            // Three seconds would cover six phases if the animation ran.
            host.Wait(3f);

            Assert.Same(Dim, Shown(blinker));
        }
    }
}
