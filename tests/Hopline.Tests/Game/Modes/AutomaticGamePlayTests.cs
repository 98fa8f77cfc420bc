/*
 * Checks that enabling the direct start object presses the menu button of the chosen mode, as a
 * player would, and hides the menu. Menu loads the game scene with that object inactive and
 * listeners that note each press in a list, so a test can set up AutomaticGamePlay first and then
 * activate the object through DirectStart. The results are read from the list, the active mode
 * roots, the store and the log.
 */
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Game.Modes;

public class AutomaticGamePlayTests
{
    /// <summary>The game's scene with its menu (or, unless <paramref name="menuShown"/>, without it), each mode button's press noted in <paramref name="clicks"/>, and the direct start left inactive.</summary>
    private static (HeadlessHost Host, GamePlayParts Parts) Menu(List<string> clicks, bool menuShown = true)
    {
        // Filled by the callback while the scene is being built, so it holds the parts only once
        // Load has run.
        GamePlayParts parts = null!;
        HeadlessHost host = GamePlayFixture.Host(built =>
        {
            parts = built;
            built.Menu.Stage.onClick.AddListener(() => clicks.Add("stage"));
            built.Menu.Infinite.onClick.AddListener(() => clicks.Add("infinite"));
            built.Menu.Menu.SetActive(menuShown);
        });
        host.Load(GamePlayScene.Name).Step();
        return (host, parts);
    }

    private static GameObject DirectStart(GamePlayParts parts) => parts.Get<MenuParts>().DirectStart.gameObject;

    // The daily challenge's button plays by infinite mode's rules: it ends in the INFINITE button's actions.
    [Theory]
    [InlineData(StartMode.Infinite, true, "infinite")]
    [InlineData(StartMode.Infinite, false, "infinite")]
    [InlineData(StartMode.Stage, true, "stage")]
    [InlineData(StartMode.Daily, true, "infinite")]
    public void Enabling_the_direct_start_hides_the_background_and_presses_the_mode_button(StartMode mode, bool menuShown, string pressed)
    {
        var clicks = new List<string>();
        (HeadlessHost host, GamePlayParts parts) = Menu(clicks, menuShown);
        using HeadlessHost _ = host;
        // The mode has to be chosen before the object is activated, because activation is what
        // leads to the press.
        host.Find<AutomaticGamePlay>().Mode = mode;
        Assert.Empty(clicks);

        DirectStart(parts).SetActive(true);
        host.Step();

        Assert.Equal([pressed], clicks);
        Assert.False(parts.Menu.Menu.ActiveSelf);
        // Exactly one mode's root may be active; Daily expects "infinite", so the infinite root is
        // on and the stage root off.
        Assert.Equal(pressed == "infinite", parts.Infinite.Root.ActiveSelf);
        Assert.Equal(pressed == "stage", parts.Stage.Root.ActiveSelf);
    }

    [Fact]
    public void setCheck_marks_direct_play_and_notes_infinite_mode_for_this_game_only()
    {
        var clicks = new List<string>();
        (HeadlessHost host, GamePlayParts parts) = Menu(clicks);
        using HeadlessHost _ = host;
        AutomaticGamePlay start = host.Find<AutomaticGamePlay>();

        start.setCheck();
        // While the direct start is inactive, the call stores DirectGameplay as 1 but leaves check
        // false; after activation the same call is followed by true.
        Assert.False(AutomaticGamePlay.check);
        Assert.Equal(1, host.Store.GetInt("DirectGameplay", 0));

        DirectStart(parts).SetActive(true);
        start.setCheck();
        Assert.True(AutomaticGamePlay.check);

        using HeadlessHost another = Menu(clicks).Host;
        // The flag is read through the type, yet a second host sees it false while the first is
        // still alive: it does not carry over from one game to another.
        Assert.False(AutomaticGamePlay.check);
    }

    [Fact]
    public void A_direct_start_without_its_button_says_so_and_presses_nothing()
    {
        var clicks = new List<string>();
        (HeadlessHost host, GamePlayParts parts) = Menu(clicks);
        using HeadlessHost _ = host;
        // The mode is left at its default, which needs the Infinite button; removing it must end
        // in a log line, with no press and no exception.
        host.Find<AutomaticGamePlay>().Infinite = null;

        DirectStart(parts).SetActive(true);
        host.Step();

        Assert.Empty(clicks);
        Assert.Contains(host.LogLines, l => l.Contains("has no Infinite button to press", StringComparison.Ordinal));
    }
}
