using Hopline.Content.GamePlay;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Game.Core;

/// <summary>
/// The back key (Escape, the pad's east button) goes back from every screen of the menu: the
/// screen closes and the one it was opened from shows again. Only the main menu itself asks before
/// quitting.
/// </summary>
public sealed class BackKeyTests
{
    private static HeadlessHost Menu()
    {
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Load(GamePlayScene.Name).Step(2);
        return host;
    }

    private static void Open(HeadlessHost host, string button)
    {
        Assert.True(host.FindObject(button).GetComponentInChildren<Button>()!.Click(), $"{button} could not be pressed");
        host.Step(2);
    }

    /// <summary>The buttons that lead to the screen, the screen, and the screen it goes back to.</summary>
    [Theory]
    [InlineData(new[] { "SettingsButton" }, "Settings", "MainMenu", Key.Escape)]
    [InlineData(new[] { "HistoryButton" }, "History", "MainMenu", Key.Escape)]
    [InlineData(new[] { "HistoryButton" }, "History", "MainMenu", Key.PadEast)]
    [InlineData(new[] { "CharactersButton" }, "CharacterGrid", "MainMenu", Key.Escape)]
    [InlineData(new[] { "CharactersButton", "Tile7" }, "UnlockBox", "CharacterGrid", Key.Escape)]
    [InlineData(new[] { "CharactersButton", "OpenCarousel" }, "CharacterCarousel", "CharacterGrid", Key.Escape)]
    [InlineData(new[] { "CharactersButton", "OpenCarousel" }, "CharacterCarousel", "CharacterGrid", Key.PadEast)]
    public void Back_closes_the_screen_and_shows_the_one_it_came_from(string[] path, string screen, string cameFrom, Key back)
    {
        using HeadlessHost host = Menu();
        foreach (string button in path)
        {
            Open(host, button);
        }
        Assert.True(host.FindObject(screen).ActiveInHierarchy, $"{screen} did not open");

        host.Press(back);
        host.Step(2);

        Assert.False(host.FindObject(screen).ActiveInHierarchy, $"{screen} is still open");
        Assert.True(host.FindObject(cameFrom).ActiveInHierarchy, $"{cameFrom} is not back");
        Assert.False(host.FindObject("QuitConfirm").ActiveSelf, "back asked to quit");
    }

    [Fact]
    public void Back_on_the_main_menu_asks_before_quitting()
    {
        using HeadlessHost host = Menu();
        host.Press(Key.Escape);
        Assert.True(host.FindObject("QuitConfirm").ActiveSelf);
        Assert.False(host.Engine.Devices.Application.QuitRequested);
    }
}
