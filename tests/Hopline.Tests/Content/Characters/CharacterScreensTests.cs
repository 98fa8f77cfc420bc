/*
 * Drives the character menu as a player would, by pressing buttons and keys, and checks the saved
 * store, the visible objects and the meshes worn. Build sets up the scene and fills the screens
 * field; Launch loads it and runs two frames, and must come before a test uses Screens. Tests of
 * earned characters launch once, write coins or play counts, then relaunch the same host so the
 * rules meet the saved values. Tests of the grid and carousel act on the first launch directly.
 */
using System.Numerics;
using Hopline.Content.Characters;
using Hopline.Content.Meshes;
using Hopline.Content.Pictures;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Progress;

namespace Hopline.Tests.Content.Characters;

/// <summary>The character screens as the content builds them, on a menu of their own with the saved-state defaults.</summary>
public sealed class CharacterScreensTests : IDisposable
{
    private const string Scene = "Screens";
    private readonly HeadlessHost host;
    /// <summary>
    /// Set by Build when the scene loads, so after a relaunch it refers to the new scene's screens
    /// and not the old ones.
    /// </summary>
    private CharacterScreens? screens;

    public CharacterScreensTests()
    {
        // The test framework makes a new instance for each test, so no saved state passes from one
        // test to another.
        host = new HeadlessHost(scenes => scenes.Register(Scene, Build));
    }

    public void Dispose() => host.Dispose();

    private CharacterScreens Screens => screens!;

    private void Build(Scene scene)
    {
        scene.CreateObject("Prefs").AddComponent<PlayerPrefKeys>();
        StagesManager stages = scene.CreateObject("Stages").AddComponent<StagesManager>();
        // The meshes have to be in place before UseMeshes receives this manager at the end.
        stages.characterMesh = CharacterMeshes.Catalogue;
        GameObject infinite = scene.CreateObject("InfiniteCharacter");
        infinite.AddComponent<MeshFilter>();
        GameObject player = scene.CreateObject("StageCharacter");
        player.AddComponent<MeshFilter>();
        // Only the stage character has a collider, so a change of character has a second mesh to
        // replace on it.
        player.AddComponent<Hopline.Engine.Physics.MeshCollider>();
        GameObject menu = UiKit.Canvas(scene, "Menu", 5);
        // Both figures are passed as wearers, which is why equipping one character changes the two
        // of them.
        screens = CharacterScreensBuilder.Build(scene, UiKit.Fill(menu, "MenuPanel").gameObject, Pictures.Coin(), infinite, [player, infinite]);
        screens.UseMeshes(stages);
    }

    private void Launch() => host.Load(Scene).Step(2);

    /// <summary>
    /// A character without a saved entry counts as 0, locked; 1 means unlocked.
    /// </summary>
    private int Status(int index) => host.Store.GetInt(SavedKeys.CharacterStatus(index), 0);

    [Fact]
    public void Earned_characters_are_granted_on_the_menu_without_touching_the_wallet()
    {
        // The first launch comes before any value is written, so the relaunch finds a store that
        // already has its starting state plus the changes.
        Launch();
        host.Store.SetInt("highest-Coins", 2000);
        // Loading again adds one, and the resulting 40 just reaches the rule of character 3.
        host.Store.SetInt("Game_Played", 39);
        host.Relaunch().Load(Scene).Step(2);

        Assert.Equal(40, host.Store.GetInt("Game_Played", 0));
        // Statuses of 1 to 9: the 40 games earn 1, 2 and 3 (5, 15 and 40 games) but not 4, which
        // needs 100. The 2000 coins earn 5 to 8, and 9 stays locked.
        Assert.Equal([1, 1, 1, 0, 1, 1, 1, 1, 0], Enumerable.Range(1, 9).Select(Status).ToArray());
        Assert.Equal(2000, host.Store.GetInt("highest-Coins", 0));
        Assert.True(host.FindObject("NewBadge").ActiveSelf);
    }

    [Fact]
    public void The_popups_equip_on_an_earned_character_takes_no_coins()
    {
        Launch();
        // The wallet earns 5 to 8 (5, 6 and 7 have carousel prices of 3500, 7500 and 10000) and the play count earns 1 (150).
        host.Store.SetInt("Coins", 5000);
        host.Store.SetInt("highest-Coins", 5000);
        // The relaunch makes this 5, exactly what character 1 asks for and too few for character
        // 2.
        host.Store.SetInt("Game_Played", 4);
        host.Relaunch().Load(Scene).Step(2);

        var equipped = new List<int>();
        // The popup offers one character at a time, and equipping moves it on to the next; the
        // loop ends when none is left and it hides.
        while (Screens.AchievementPopup.ActiveSelf)
        {
            // Read before the click, because the click changes which character is on offer.
            int offered = UnlockAchievementVarification.availibletoselect;
            // Already unlocked before the button is pressed, so pressing it has only to equip.
            Assert.Equal(1, Status(offered));
            host.FindObject("PopupEquip").GetComponent<Button>()!.Click();
            host.Step();
            equipped.Add(offered);
            Assert.Equal(offered, host.Store.GetInt(SavedKeys.SelectCharacter, 0));
            // Checked on every round: a charge for 5, 6 or 7 would show at once, as their prices
            // are 3500, 7500 and 10000.
            Assert.Equal(5000, host.Store.GetInt("Coins", 0));
            Assert.Equal(5000, host.Store.GetInt("highest-Coins", 0));
        }
        Assert.Equal([1, 5, 6, 7, 8], equipped);
    }

    [Fact]
    public void The_grid_counts_shows_portraits_and_a_locked_tile_opens_its_box()
    {
        Launch();
        Screens.CharactersButton.Click();
        host.Step();

        Assert.True(Screens.Grid.ActiveSelf);
        // Eleven characters are open on a fresh store; 12 is one of them and 7 is not.
        Assert.Equal("11 / 20", Screens.Counter.text);
        Assert.Same(CharacterPortraits.Original(0), Screens.GridSelection.CharacterImages[0]!.sprite);
        // A locked character gets the dark portrait, an open one the original.
        Assert.Same(CharacterPortraits.Dark(7), Screens.GridSelection.CharacterImages[7]!.sprite);

        host.FindObject("Tile7").GetComponent<Button>()!.Click();
        Assert.True(Screens.UnlockBox.box!.ActiveSelf);
        // Bolt: collecting 1000 coins earns it, and the carousel sells it for 10000, the figure shown.
        Assert.Equal("10000", Screens.UnlockBox.amountText!.text);
        Assert.True(host.FindObject("BoxFigure").ActiveSelf);
        Assert.Contains("1000", Screens.UnlockBox.Discription!.text);
        Assert.True(host.FindObject("RequirementCoin").ActiveSelf);
        Assert.Equal(new Vector2(CharacterPortraits.Width, CharacterPortraits.Height), Screens.UnlockBox.CharacterImage!.rectTransform.sizeDelta);

        // An open tile equips on the press itself, without a box and without a frame in between.
        host.FindObject("Tile12").GetComponent<Button>()!.Click();
        Assert.Equal(12, host.Store.GetInt(SavedKeys.SelectCharacter, 0));
        Assert.Contains("Frosty", host.FindObject("InfiniteCharacter").GetComponent<MeshFilter>()!.mesh!.Name);
        // Both players wear it at once, the stage character's collider too, each its own copy.
        GameObject stageCharacter = host.FindObject("StageCharacter");
        Mesh worn = stageCharacter.GetComponent<MeshFilter>()!.mesh!;
        Assert.Contains("Frosty", worn.Name);
        Assert.Same(worn, stageCharacter.GetComponent<Hopline.Engine.Physics.MeshCollider>()!.sharedMesh);
        // The worn mesh is not the catalogue's own object, so the shared entry is not what the
        // player's filter and collider hold.
        Assert.NotSame(host.Find<StagesManager>().characterMesh[12], worn);
    }

    [Fact]
    public void A_locked_tile_wears_a_padlock_and_its_box_sells_the_character_where_a_price_applies()
    {
        Launch();
        host.Store.SetInt("Coins", 400);
        // The collecting rules go by this value and not by Coins. At 120 it is below the 1000 Bolt
        // needs, so he stays locked and his box still has something to sell.
        host.Store.SetInt("highest-Coins", 120);
        Screens.CharactersButton.Click();
        host.Step();
        // Tiles 1 and 7 are locked and show the padlock; 10 is open and does not.
        Assert.Equal([true, false, true], new[] { 1, 10, 7 }.Select(i => host.FindObject("Tile" + i).transform.Find("Lock")!.gameObject.ActiveSelf).ToArray());
        // One button serves the box of every tile, so it is looked up once and its state is read
        // again after each tile is pressed.
        Button buy = host.FindObject("BoxFigure").GetComponent<Button>()!;

        // Rex: only play earns him; no price, nothing to buy.
        host.FindObject("Tile9").GetComponent<Button>()!.Click();
        Assert.False(buy.gameObject.ActiveSelf);
        // Bolt: 10000 is more than the wallet holds.
        host.FindObject("Tile7").GetComponent<Button>()!.Click();
        Assert.True(buy.gameObject.ActiveSelf);
        // Click returns false when the press is refused, so the wallet of 400 must be left as it
        // was.
        Assert.False(buy.Click());
        Assert.Equal(400, host.Store.GetInt("Coins", 0));

        host.FindObject("Tile1").GetComponent<Button>()!.Click();
        Assert.Equal("150", Screens.UnlockBox.amountText!.text);
        // 400 less the price of 150 leaves the 250 expected below, and the purchase also equips
        // the character and closes the box.
        Assert.True(buy.Click());
        host.Step();
        Assert.Equal(250, host.Store.GetInt("Coins", 0));
        Assert.Equal(1, Status(1));
        Assert.Equal(1, host.Store.GetInt(SavedKeys.SelectCharacter, 0));
        Assert.False(Screens.UnlockBox.box!.ActiveSelf);
        Assert.False(host.FindObject("Tile1").transform.Find("Lock")!.gameObject.ActiveSelf);
        Assert.Contains("Bun", host.FindObject("StageCharacter").GetComponent<MeshFilter>()!.mesh!.Name);

        // Bought once: pressing again takes nothing.
        Screens.UnlockBox.Buy();
        // Buy is called directly since the box is closed by now; the wallet would fall to 100 if
        // the purchase were repeated.
        Assert.Equal(250, host.Store.GetInt("Coins", 0));
    }

    [Fact]
    public void The_carousel_opens_on_the_equipped_character()
    {
        Launch();
        Screens.CharactersButton.Click();
        // Character 12 is open, so this equips it and gives the carousel something other than its
        // first page to open on.
        host.FindObject("Tile12").GetComponent<Button>()!.Click();
        Screens.OpenCarousel.Click();
        host.Step(2);

        Assert.Equal(12, Screens.CarouselSelection.swipecounter);
        // 540 is the middle of the reference width of 1080, so the equipped model stands centred.
        Assert.Equal(540f, host.FindObject("CarouselModel12").GetComponent<RectTransform>()!.anchoredPosition.X, 1);
        Assert.True(host.FindObject("SelectedMarker").ActiveSelf);
        Assert.Equal(host.FindObject("PageStop12").GetComponent<RectTransform>()!.anchoredPosition, host.FindObject("PageIndicator").GetComponent<RectTransform>()!.anchoredPosition);

        host.Press(Hopline.Engine.Input.Key.Right);
        // The slide takes time; the wait lets it finish before the page is read.
        host.Wait(1f);
        Assert.Equal(13, Screens.CarouselSelection.swipecounter);
    }

    [Fact]
    public void The_new_badge_goes_once_the_grid_has_shown_the_new_characters()
    {
        Launch();
        // The relaunch brings this to 15, enough for characters 1 and 2 (5 and 15 games) in one
        // go.
        host.Store.SetInt("Game_Played", 14);
        host.Relaunch().Load(Scene).Step(2);
        Assert.Equal([1, 1], new[] { Status(1), Status(2) });
        Assert.True(host.FindObject("NewBadge").ActiveSelf);

        Screens.CharactersButton.Click();
        host.Step();
        // The badge is checked after leaving the grid, since the menu is where it is shown.
        Screens.GridBack.Click();
        host.Step();
        Assert.False(host.FindObject("NewBadge").ActiveSelf);
    }

    [Fact]
    public void The_carousel_swipes_unlocks_with_confetti_and_the_menus_character_follows()
    {
        Launch();
        host.Store.SetInt("Coins", 200);
        // Kept below the collecting rules, so character 1 is the only one this test unlocks, by
        // paying for it.
        host.Store.SetInt("highest-Coins", 200);
        Screens.CharactersButton.Click();
        Screens.OpenCarousel.Click();
        host.Step();
        Assert.False(Screens.Grid.ActiveSelf);

        // The carousel opens on character 0, so one step right leads to the locked character 1.
        host.Press(Hopline.Engine.Input.Key.Right);
        host.Wait(1f);
        Assert.Equal(1, Screens.CarouselSelection.swipecounter);
        Assert.True(host.FindObject("UnlockButton1").ActiveSelf);
        Assert.Equal(540f, host.FindObject("CarouselModel1").GetComponent<RectTransform>()!.anchoredPosition.X, 1);

        host.FindObject("UnlockButton1").GetComponent<Button>()!.Click();
        // Ten frames give the confetti time to leave its starting position, which is checked
        // below.
        host.Step(10);
        // 200 less the price of 150.
        Assert.Equal(50, host.Store.GetInt("Coins", 0));
        Assert.Equal(1, host.Store.GetInt(SavedKeys.SelectCharacter, 0));
        Assert.True(host.FindObject("SelectedMarker").ActiveSelf);
        Assert.True(host.FindObject("Celebration").ActiveSelf);
        Assert.NotEqual(Vector2.Zero, host.FindObject("Confetti0").GetComponent<RectTransform>()!.anchoredPosition);

        // Both screens are closed in turn, carousel first, to return to the menu where the new
        // figure is seen.
        Screens.CarouselBack.Click();
        Screens.GridBack.Click();
        host.Step();
        Assert.Contains("Bun", host.FindObject("StageCharacter").GetComponent<MeshFilter>()!.mesh!.Name);
    }
}
