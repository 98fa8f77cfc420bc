/*
 * Checks that a bare host has just the "Default" sorting layer and that registering the game's
 * scenes adds "Rope" after it.
 */
using Hopline.Content;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Scenes;

public class GameLayerTests
{
    [Fact]
    public void The_game_gives_the_engine_its_rope_layer_in_front_of_the_default_one()
    {
        using var bare = new HeadlessHost();
        Assert.Equal(["Default"], bare.Engine.SortingLayers.Names);

        using var game = new HeadlessHost(GameScenes.RegisterAll);
        Assert.Equal(["Default", "Rope"], game.Engine.SortingLayers.Names);
    }
}
