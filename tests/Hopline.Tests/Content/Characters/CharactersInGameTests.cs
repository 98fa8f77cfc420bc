/*
 * Drives the whole "GamePlay" scene through taps and checks what the player would see next to what
 * the store holds. A test launches the scene, taps its way to the grid, popup or carousel, then
 * compares visible objects, worn meshes and sounds with the saved keys. The store outlives a
 * relaunch, so a test can write values, start again and watch the game react as if earlier runs
 * had left them. Objects found before a relaunch belong to the old scene, so tests look them up
 * again afterwards.
 */
using Hopline.Content.Characters;
using Hopline.Content.GamePlay;
using Hopline.Content.Meshes;
using Hopline.Engine.Audio;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Tests.Content.Characters;

/// <summary>The character screens in the "GamePlay" scene, reached from the main menu by tapping as a player does.</summary>
public sealed class CharactersInGameTests : IDisposable
{
    /// <summary>
    /// The constructor only registers the scene; nothing is built until a test loads it. xUnit
    /// makes a new instance of the class for each test, so each test has its own host.
    /// </summary>
    private readonly HeadlessHost host = new(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Steps two frames after loading, so that the scene's start-up work is done before a test taps
    /// or looks at anything.
    /// </summary>
    private HeadlessHost Launch() => host.Load(GamePlayScene.Name).Step(2);

    /// <summary>Quits, writes <paramref name="saved"/> as a player's earlier runs would have, and launches again.</summary>
    private HeadlessHost RelaunchWith(params (string Key, int Value)[] saved)
    {
        foreach ((string key, int value) in saved)
        {
            // Written before the relaunch, because the unlock checks read these keys while the new
            // scene starts.
            host.Store.SetInt(key, value);
        }
        host.Relaunch();
        return Launch();
    }

    /// <summary>
    /// The fallback of 0 makes a status that was never written read the same as a locked one.
    /// </summary>
    private int Status(int index) => host.Store.GetInt(SavedKeys.CharacterStatus(index), 0);

    /// <summary>
    /// Asks for the state in the hierarchy, so an object that is switched on under a hidden parent
    /// counts as not shown.
    /// </summary>
    private bool Shown(string name) => host.FindObject(name).ActiveInHierarchy;

    /// <summary>What a play character wears: its mesh, whether its mesh collider (it has one after a cut) holds that mesh, and its jump sound.</summary>
    private (string Mesh, bool ColliderSame, string Sound) Wearing(string character)
    {
        GameObject body = host.FindObject(character);
        Mesh mesh = body.GetComponent<MeshFilter>()!.mesh!;
        // With no collider the first half of the test is true and the result is true. With one, it
        // must hold the very same mesh object; an equal copy would fail.
        bool colliderSame = body.GetComponent<MeshCollider>() is not { } collider || ReferenceEquals(mesh, collider.sharedMesh);
        return (mesh.Name, colliderSame, body.GetComponent<AudioSource>()!.clip!.Name);
    }

    [Fact]
    public void The_grid_opens_from_the_menu_with_lit_and_dark_tiles_and_the_counter()
    {
        Launch();
        Assert.False(Shown("AchievementPopup"));
        host.TapOn("CharactersButton");

        Assert.True(Shown("CharacterGrid"));
        Assert.False(Shown("MainMenu") && Shown("StageButton"));
        // Of the twenty tiles, characters 1 to 9 start locked, which leaves 0 and 10 to 19:
        // eleven.
        Assert.Equal("11 / 20", host.FindObject("UnlockCounter").GetComponent<Text>()!.text);
        GridCharacterSelection grid = host.Find<GridCharacterSelection>();
        Assert.Same(CharacterPortraits.Original(0), grid.CharacterImages[0]!.sprite);
        Assert.Same(CharacterPortraits.Dark(7), grid.CharacterImages[7]!.sprite);

        // Character 7 is still locked, so its tile opens the unlock box where an owned one would
        // be selected.
        host.TapOn("Tile7");
        Assert.True(Shown("UnlockBox"));
        host.TapOn("BoxClose");
        host.TapOn("GridBack");
        Assert.True(Shown("StageButton"));
    }

    [Fact]
    public void A_character_chosen_on_the_grid_plays_both_modes_at_once_and_after_a_relaunch()
    {
        Launch();
        string name = CharacterMeshes.Name(12);
        host.TapOn("CharactersButton").TapOn("Tile12");

        Assert.Equal(12, host.Store.GetInt(SavedKeys.SelectCharacter, 0));
        // Both players are checked with no relaunch or mode change after the tap, so the choice
        // has to reach the two of them at once.
        foreach (string character in new[] { "CharacterStages", "CharacterInfinite" })
        {
            (string mesh, bool colliderSame, string sound) = Wearing(character);
            Assert.Contains(name, mesh);
            Assert.True(colliderSame, $"{character}'s collider keeps another mesh");
            Assert.Equal("Jump12", sound);
        }

        // Only the saved key carries the choice over; the scene that comes up here is built anew
        // and has to dress both players from it.
        host.Relaunch();
        Launch().TapOn("StageButton");
        Assert.Equal((true, "Jump12"), (Wearing("CharacterStages").Mesh.Contains(name, StringComparison.Ordinal), Wearing("CharacterStages").Sound));
        Assert.Contains(name, Wearing("CharacterInfinite").Mesh);
    }

    [Fact]
    public void A_character_earned_between_runs_is_offered_on_the_menu_and_its_badge_clears_once_its_tile_is_tapped()
    {
        Launch();
        // The fifth start earns character 1.
        RelaunchWith(("Game_Played", 4));
        // The saved count was 4 and the launch itself adds one, so the unlock already shows in the
        // store after two frames.
        Assert.Equal(1, Status(1));
        Assert.True(Shown("AchievementPopup"));
        Assert.Contains(CharacterMeshes.Name(1), host.Find<UnlockAchievementVarification>().Character!.mesh!.Name);
        Assert.Equal(CharacterMeshes.Name(1), host.FindObject("PopupName").GetComponent<Text>()!.text);
        Assert.True(Shown("NewBadge"));
        // The badge blinks by swapping two sprites. Two different ones make a visible blink, and
        // the same one twice makes none, which is how the end of this test recognises a cleared
        // badge.
        OnOffwithAnimation blinker = host.FindObject("NewBadge").GetComponent<OnOffwithAnimation>()!;
        Assert.NotSame(blinker.sprite1, blinker.sprite2);

        host.TapOn("PopupLater");
        Assert.False(Shown("AchievementPopup"));
        // "Later" puts the offer away but leaves the character owned and the selection at 0.
        Assert.Equal(0, host.Store.GetInt(SavedKeys.SelectCharacter, 0));

        host.TapOn("CharactersButton").TapOn("Tile1").TapOn("GridBack");
        Assert.False(Shown("NewBadge"));
        Assert.Same(blinker.sprite1, blinker.sprite2);
        Assert.Equal(1, host.Store.GetInt(SavedKeys.SelectCharacter, 0));
    }

    [Fact]
    public void Coins_and_games_from_earlier_runs_unlock_their_characters_one_offer_at_a_time_without_paying()
    {
        Launch();
        RelaunchWith(("highest-Coins", 2000), ("Game_Played", 39));

        // Entries stand for characters 1 to 9, so the zeros are 4 and 9: neither coins nor games
        // played earn those two.
        Assert.Equal([1, 1, 1, 0, 1, 1, 1, 1, 0], Enumerable.Range(1, 9).Select(Status).ToArray());
        Assert.Equal(2000, host.Store.GetInt("highest-Coins", 0));
        var offered = new List<int>();
        // The limit of 10 ends the loop if the popup never closes; the list comparison below then
        // fails instead of the test hanging.
        for (int i = 0; i < 10 && Shown("AchievementPopup"); i++)
        {
            // Read before the tap, since the tap moves this static field on to the next offer.
            offered.Add(UnlockAchievementVarification.availibletoselect);
            host.TapOn("PopupLater");
        }
        Assert.Equal([1, 2, 3, 5, 6, 7, 8], offered);

        // Equipping from the popup selects that character and dresses the players at once.
        RelaunchWith(("Level_reach", 12));
        Assert.Equal(1, Status(9));
        // The seven earlier offers were all put off before this relaunch, so character 9 is the
        // one the popup holds.
        host.TapOn("PopupEquip");
        Assert.Equal(9, host.Store.GetInt(SavedKeys.SelectCharacter, 0));
        Assert.Contains(CharacterMeshes.Name(9), Wearing("CharacterStages").Mesh);
        Assert.Equal("Jump9", Wearing("CharacterInfinite").Sound);
        Assert.Equal(2000, host.Store.GetInt("highest-Coins", 0));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(-1)]
    public void A_saved_selection_naming_no_character_is_logged_and_the_first_character_plays(int saved)
    {
        Launch();
        RelaunchWith((SavedKeys.SelectCharacter, saved));

        // The two cases are the nearest values outside the valid range of 0 to 19, one on each
        // side.
        Assert.Contains($"The saved \"SelectCharacter\" {saved} names no character of the 20; character 0 plays", host.LogLines);
        foreach (string character in new[] { "CharacterStages", "CharacterInfinite" })
        {
            Assert.Contains(CharacterMeshes.Name(0), host.FindObject(character).GetComponent<MeshFilter>()!.mesh!.Name);
        }
    }

    [Fact]
    public void A_start_builds_only_the_selected_characters_mesh_and_no_tile_picture()
    {
        Launch();
        GridCharacterSelection grid = host.Find<GridCharacterSelection>();
        // The sprite slots exist but stay empty until the grid opens, and the same goes for the
        // carousel's meshes, so a start does no work for screens nobody has opened.
        Assert.All(grid.OriginalSprite, Assert.Null);
        Assert.All(host.Find<CarouselModels>().filters, filter => Assert.Null(filter!.mesh));

        // The carousel is reached from the grid, so this one path has to fill both the tile
        // pictures and the models.
        host.TapOn("CharactersButton").TapOn("OpenCarousel");
        Assert.All(grid.OriginalSprite, Assert.NotNull);
        Assert.All(host.Find<CarouselModels>().filters, filter => Assert.NotNull(filter!.mesh));
    }
}
