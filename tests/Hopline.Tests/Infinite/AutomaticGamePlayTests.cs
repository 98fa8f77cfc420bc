/*
 * Tests the component that starts a mode directly by pressing its menu button when its object is
 * enabled. Menu builds a small scene in which each button notes its click in the caller's list and
 * shows its mode object, and leaves the direct start inactive. A test then sets the component up,
 * activates its object and reads the clicks, active flags, store or log.
 */
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;

namespace Hopline.Tests.Infinite;

public class AutomaticGamePlayTests
{
    /// <summary>A menu with both mode buttons (each click shows its mode), the background, and the direct start left inactive.</summary>
    private static HeadlessHost Menu(List<string> clicks, bool menuShown = true)
    {
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            GameObject stages = s.CreateObject("stages");
            GameObject infinite = s.CreateObject("infinite");
            stages.SetActive(false);
            infinite.SetActive(false);
            GameObject canvas = UiKit.Canvas(s, "menu", 0);
            UiKit.Fill(canvas, "background").gameObject.AddComponent<Image>();
            Button stage = UiKit.Button(canvas, "stage button", "STAGES", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(400f, 150f), UiKit.Go);
            Button endless = UiKit.Button(canvas, "infinite button", "INFINITE", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(400f, 150f), UiKit.Go);
            stage.onClick.AddListener(() => clicks.Add("stage"));
            stage.onClick.AddListener(() => stages.SetActive(true));
            endless.onClick.AddListener(() => clicks.Add("infinite"));
            endless.onClick.AddListener(() => infinite.SetActive(true));
            // Hiding the canvas hides its buttons too, and the direct start must still be able to
            // press them.
            canvas.SetActive(menuShown);

            GameObject direct = s.CreateObject("direct start");
            AutomaticGamePlay start = direct.AddComponent<AutomaticGamePlay>();
            (start.Stage, start.Infinite, start.StagesG, start.InfiniteG) = (stage, endless, stages, infinite);
            start.BackgroundImage = canvas.transform.Find("background")!.gameObject;
            // Inactive until a test enables it, which leaves time to set PlayStages or take a
            // button away first.
            direct.SetActive(false);
        }));
        host.Load("GamePlay").Step();
        return host;
    }

    [Theory]
    [InlineData(false, true, "infinite")]
    [InlineData(false, false, "infinite")]
    [InlineData(true, true, "stage")]
    public void Enabling_the_direct_start_hides_the_background_and_presses_the_mode_button(bool playStages, bool menuShown, string pressed)
    {
        var clicks = new List<string>();
        using HeadlessHost host = Menu(clicks, menuShown);
        host.Find<AutomaticGamePlay>().PlayStages = playStages;
        Assert.Empty(clicks);

        host.FindObject("direct start").SetActive(true);
        host.Step();

        Assert.Equal([pressed], clicks);
        // ActiveSelf is the object's own flag, so this check also tells something when the whole
        // menu is hidden.
        Assert.False(host.FindObject("background").ActiveSelf);
        Assert.Equal(pressed == "infinite", host.FindObject("infinite").ActiveSelf);
        Assert.Equal(pressed == "stage", host.FindObject("stages").ActiveSelf);
    }

    [Fact]
    public void setCheck_marks_direct_play_and_notes_infinite_mode_for_this_game_only()
    {
        var clicks = new List<string>();
        using HeadlessHost host = Menu(clicks);
        AutomaticGamePlay start = host.Find<AutomaticGamePlay>();

        start.setCheck();
        Assert.False(AutomaticGamePlay.check);
        // No mode has been started yet, so check stays false while the direct-play mark is stored
        // all the same.
        Assert.Equal(1, host.Store.GetInt("DirectGameplay", 0));

        host.FindObject("direct start").SetActive(true);
        // No frame is stepped after the activation, so setCheck must see its effect at once.
        start.setCheck();
        Assert.True(AutomaticGamePlay.check);

        using HeadlessHost another = Menu(clicks);
        // check is static and was just true; building a second host has to clear it, or one game's
        // mode would carry over into the next.
        Assert.False(AutomaticGamePlay.check);
    }

    [Fact]
    public void A_direct_start_without_its_button_says_so_and_presses_nothing()
    {
        var clicks = new List<string>();
        using HeadlessHost host = Menu(clicks);
        // PlayStages is left at its default, which asks for the Infinite button, the one taken
        // away here.
        host.Find<AutomaticGamePlay>().Infinite = null;

        host.FindObject("direct start").SetActive(true);
        host.Step();

        Assert.Empty(clicks);
        Assert.Contains(host.LogLines, l => l.Contains("has no Infinite button to press", StringComparison.Ordinal));
    }
}
