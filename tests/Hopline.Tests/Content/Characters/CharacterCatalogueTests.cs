/*
 * Checks that the per-character tables, texts, screens and worlds all follow the catalogue's
 * indices. The first tests read the game's own cast of twenty; the later ones use WithTwentyFirst,
 * which makes a copy with one more record, figure and world, and run that copy through the unlock
 * rules, the grid, the carousel and the environment builder. The added character has index 20, and
 * a host's store supplies the play count that earns it.
 */
using Hopline.Content.Characters;
using Hopline.Content.Environments;
using Hopline.Content.Meshes;
using Hopline.Content.Pictures;
using Hopline.Content.Sounds;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Progress;

namespace Hopline.Tests.Content.Characters;

/// <summary>The catalogue of characters: the tables read by its indices, its texts, and a copy of it with a twenty-first character.</summary>
public sealed class CharacterCatalogueTests
{
    private static CharacterCatalogue Game => CharacterCatalogue.Game;

    /// <summary>
    /// ZoneKinds is asked one index at a time, so its rows are counted by trying 0 up to and
    /// including Game.Count. That one index past the last character lets a surplus row show up as a
    /// count of 21.
    /// </summary>
    [Fact]
    public void Every_per_character_table_has_a_row_per_character()
    {
        (string Table, int Rows)[] tables =
        [
            ("CharacterFigures.All", CharacterFigures.All.Length),
            ("EnvironmentCatalogue.All", EnvironmentCatalogue.All.Length),
            ("ZoneKinds", Enumerable.Range(0, Game.Count + 1).Count(i => ZoneKinds.For(i) is not null)),
            ("the jump sounds", SoundSynth.JumpSounds(CharacterMeshes.Count).Length),
            ("the particle materials", EnvironmentMaterials.General().Length),
        ];
        // The message names the table at fault, as a bare count would not tell which of the five
        // is out of step.
        Assert.All(tables, t => Assert.True(t.Rows == Game.Count, $"{t.Table} has {t.Rows} rows for the {Game.Count} characters of the catalogue"));
        // The zone table stays with the fever that reads it; it must say what the catalogue says.
        Assert.All(Enumerable.Range(0, Game.Count), i => Assert.Equal(Game.All[i].ZoneKind, ZoneKinds.For(i)));
        // Each record's zone kind must be a valid index, from 0 to one less than ZoneKinds.Count.
        Assert.All(Game.All, c => Assert.InRange(c.ZoneKind, 0, ZoneKinds.Count - 1));
        // The game keeps its twenty.
        Assert.Equal(20, Game.Count);
    }

    [Fact]
    public void A_cast_whose_table_lacks_a_row_is_not_made_and_names_the_table()
    {
        // Leaving out the last world gives 19 rows for 20 characters, so the constructor has to
        // refuse before any character can be left without a world.
        var error = Assert.Throws<InvalidOperationException>(() =>
            new CharacterCast(Game, CharacterFigures.All, EnvironmentCatalogue.All[..^1]));
        Assert.Equal("The world table has 19 rows for the 20 characters of the catalogue: each character needs its own row", error.Message);
    }

    /// <summary>The texts are worded from the rules: the same words the game has always shown.</summary>
    [Theory]
    [InlineData(0, "Your first hopper", "")]
    [InlineData(1, "Play <color=#FFB800>5</color> games", "UNLOCK  150")]
    [InlineData(2, "Play <color=#FFB800>15</color> games", "BEST RUN OVER 44 JUMPS")]
    [InlineData(3, "Play <color=#FFB800>40</color> games", "BEST STAGE OVER 9")]
    [InlineData(4, "Play <color=#FFB800>100</color> games", "BEST RUN OVER 274 JUMPS")]
    [InlineData(7, "Collect <color=#FFB800>1000</color> coins", "UNLOCK  10000")]
    [InlineData(11, "Reach level <color=#FFB800>36</color>", "")]
    [InlineData(12, "Make <color=#FFB800>200</color> perfect jumps", "")]
    [InlineData(17, "Play <color=#FFB800>12</color> days in a row", "")]
    [InlineData(19, "Unlock <color=#FFB800>15</color> characters", "")]
    public void A_characters_texts_say_its_rules(int index, string requirement, string caption)
    {
        // Both texts are made from the record alone. Index 1, for example, yields its rule of 5
        // games as the requirement and its price of 150 as the caption, while a character with an
        // empty caption still has a requirement.
        Assert.Equal(requirement, CharacterTexts.Requirement(Game.All[index]));
        Assert.Equal(caption, CharacterTexts.UnlockCaption(Game.All[index]));
    }

    [Fact]
    public void A_lookup_outside_the_catalogue_logs_and_gives_nothing()
    {
        var lines = new List<string>();
        // Index 20 is the first one past the end, since twenty characters run from 0 to 19.
        Assert.Null(CharacterCast.Game.Find(20, lines.Add, "nothing is shown"));
        Assert.Null(Game.Find(-1, lines.Add, "nothing is shown"));
        // A valid lookup must add no line, which the exact list of two messages below confirms.
        Assert.Same(CharacterCast.Game[19], CharacterCast.Game.Find(19, lines.Add, "nothing is shown"));
        Assert.Equal(["No character 20 in the catalogue of 20; nothing is shown", "No character -1 in the catalogue of 20; nothing is shown"], lines);
    }

    /// <summary>The twenty-first character of the README's "Adding a character": a figure, a world and a rule.</summary>
    private static CharacterCast WithTwentyFirst() => CharacterCast.Game.With(
        new CharacterRecord(new EnvironmentDesign(3, 1, 6), ZoneKind: 5, new Achievement(PlayStatistic.GamesPlayed, 200)),
        new CharacterFigure("Newt", 12, 1f, CharacterFigures.All[0].Body,
            new Palette(Color.FromBytes(90, 200, 120), Color.FromBytes(100, 210, 130), Color.FromBytes(40, 90, 60)),
            (b, h) => b.Ellipsoid(h.Surface(0f, 0.2f), new System.Numerics.Vector3(0.05f), Color.FromBytes(28, 28, 36))),
        EnvironmentCatalogue.All[14] with { Name = "Pond" });

    [Fact]
    public void A_twenty_first_character_is_earned_by_its_rule()
    {
        // The copy's catalogue holds 21 records, and the new one asks for 200 games played.
        CharacterCatalogue catalogue = WithTwentyFirst().Catalogue;
        using var host = new HeadlessHost();
        var lines = new List<string>();
        // One game short of the new rule but well past the 100 games of character 4, so the same
        // pass must unlock one and leave the other locked.
        host.Store.SetInt("Game_Played", 199);
        AchievementRule.ApplyAll(catalogue, host.Store, catalogue.Count, lines.Add);
        Assert.False(CharacterRoster.IsUnlocked(host.Store, 20));
        Assert.True(CharacterRoster.IsUnlocked(host.Store, 4));

        host.Store.SetInt("Game_Played", 200);
        // The count passed is the copy's 21; with the game's 20 the new index would lie outside
        // the range given.
        AchievementRule.Apply(catalogue, host.Store, 1, catalogue.Count, lines.Add);
        Assert.True(CharacterRoster.IsUnlocked(host.Store, 20));
        // The log stays empty only if no step looked up an index it could not find.
        Assert.Empty(lines);
        // The game's own catalogue is untouched by the copy.
        Assert.Equal(20, CharacterCatalogue.Game.Count);
    }

    [Fact]
    public void A_twenty_first_character_shows_on_the_grid_and_the_carousel()
    {
        CharacterCast cast = WithTwentyFirst();
        // Assigned by the scene's build function, so it stays null until the scene has been
        // loaded.
        CharacterScreens? screens = null;
        using var host = new HeadlessHost(scenes => scenes.Register("Screens", scene =>
        {
            StagesManager stages = scene.CreateObject("Stages").AddComponent<StagesManager>();
            // The manager must carry the copy's meshes before UseMeshes is handed it, or index 20
            // would have no figure to wear.
            stages.characterMesh = cast.Meshes;
            GameObject infinite = scene.CreateObject("InfiniteCharacter");
            infinite.AddComponent<MeshFilter>();
            GameObject menu = UiKit.Canvas(scene, "Menu", 5);
            screens = CharacterScreensBuilder.Build(scene, UiKit.Fill(menu, "MenuPanel").gameObject, Pictures.Coin(), infinite, [infinite], cast);
            screens.UseMeshes(stages);
        }));
        host.Load("Screens").Step(2);
        // Set after loading, so the unlock has to come from opening the grid and not from the
        // launch.
        host.Store.SetInt("Game_Played", 200);

        screens!.CharactersButton.Click();
        host.Step();
        Assert.Equal("Newt", host.FindObject("Tile20").transform.GetChild(1).gameObject.GetComponent<Text>()!.text);
        // The same sprite object is expected, which shows that the tile took the portrait from
        // this cast.
        Assert.Same(cast[20].Portrait, screens.GridSelection.CharacterImages[20]!.sprite);
        // Its rule has just been applied by the grid's showing: 0, then 1 to 4 and 20 by the games played.
        Assert.Equal("6 / 21", screens.Counter.text);

        screens.OpenCarousel.Click();
        host.Step();
        // The mesh name joins the index and the figure's name, so it proves both that the right
        // slot was filled and that it holds the new figure.
        GameObject model = host.FindObject("CarouselModel20");
        Assert.Equal("Character20 Newt", model.GetComponent<MeshFilter>()!.mesh!.Name);
        Assert.Equal("Newt", model.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
        Assert.Contains(model, screens.CarouselSelection.Characters);
    }

    [Fact]
    public void A_twenty_first_character_has_its_world()
    {
        CharacterCast cast = WithTwentyFirst();
        EvnironmentManager? world = null;
        // Building with the copied cast is what gives the world its extra entry; the result is
        // kept so that it can be inspected after the load.
        using var host = new HeadlessHost(scenes => scenes.Register("World", scene =>
            world = EnvironmentWorld.Build(scene, "Envionment", cloneCheck: true, weather: null, skies: null, cast)));
        host.Load("World").Step();

        Assert.Equal(21, world!.envionment.Length);
        // One less than the number of worlds, so the range of random picks does not simply follow
        // the length of the array.
        Assert.Equal(20, world.RandomPicks);
        // Asks for the new world by its index; the step after it lets the change take effect
        // before the object is examined.
        world.envionmentvariation_2(20);
        host.Step();
        GameObject pond = world.envionment[20];
        Assert.Equal("Pond", pond.Name);
        Assert.True(pond.ActiveSelf);
        // The object and its mesh both carry the new name, although the design is copied from
        // world 14.
        Assert.Equal("Pond", pond.transform.GetChild(1).gameObject.GetComponent<MeshFilter>()!.mesh!.Name);
    }
}
