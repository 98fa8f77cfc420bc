/*
 * Checks the character screens one component at a time, mostly on the small roster scene, by
 * calling their methods or sending swipes and then reading saved keys, object states and
 * positions. A roster starts from the first-run ownership plus any keys the test adds, which must
 * be in place before the scene loads. Moves on the carousel are animated, so tests wait a little
 * longer than its speed before they measure. The tile animation and the menu preview need no
 * roster and build their own tiny scenes.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Progress;

namespace Hopline.Tests.Content.Characters;

/// <summary>The carousel, the grid, the unlock box, the badge, the tile animations and the menu preview.</summary>
public class SelectionScreenTests
{
    /// <summary>
    /// These turn a share of the screen into pixels, so they have to match the screen of the
    /// roster's host, which is created without naming a size.
    /// </summary>
    private const float ScreenWidth = 1080f;
    private const float ScreenHeight = 1920f;

    [Fact]
    public void The_old_appended_order_shifts_the_second_group_by_seven()
    {
        using RosterScene roster = RosterScene.FirstRun();
        // The key reads 2 rather than the fallback of -1, so loading the scene has already stored
        // it. The old order must therefore be set after the load, as the next line does.
        Assert.Equal(2, roster.Key(SavedKeys.OrderReverse2nd));
        roster.Host.Store.SetInt(SavedKeys.OrderReverse2nd, 1);
        roster.Carousel.swipecounter = 8;

        roster.Carousel.CharacterSelect();
        // With the key at 1, position 8 means character 8 + 7 = 15. With it at 2, position and
        // character agree, so 12 stays 12 below.
        Assert.Equal(15, roster.Key(SavedKeys.SelectCharacter));

        roster.Host.Store.SetInt(SavedKeys.OrderReverse2nd, 2);
        roster.Carousel.swipecounter = 12;
        roster.Carousel.CharacterSelect();
        Assert.Equal(12, roster.Key(SavedKeys.SelectCharacter));
        Assert.True(roster.Obj("selected").ActiveSelf);
    }

    [Fact]
    public void A_locked_model_listed_with_the_can_select_marker_is_not_handed_out()
    {
        using RosterScene roster = RosterScene.FirstRun();
        roster.Carousel.swipecounter = 9;

        roster.Carousel.CharacterSelect();

        // Both keys are read with a fallback of 0, so the test holds whether the call writes
        // nothing or writes 0: character 9 is neither selected nor unlocked.
        Assert.Equal(0, roster.Key(SavedKeys.SelectCharacter, 0));
        Assert.Equal(0, roster.Key(SavedKeys.CharacterStatus(9), 0));
    }

    /// <summary>Press height as a share of the screen, drag in pixels, and whether it shows the next model.</summary>
    [Theory]
    [InlineData(0.5f, -300f, 0f, 1)]
    [InlineData(0.5f, 300f, 0f, -1)]
    [InlineData(0.3f, -300f, 0f, 0)]
    [InlineData(0.301f, -300f, 0f, 1)]
    [InlineData(0.7f, -300f, 0f, 0)]
    [InlineData(0.699f, -300f, 0f, 1)]
    [InlineData(0.5f, -300f, 225f, 0)]
    [InlineData(0.5f, -300f, -140f, 1)]
    [InlineData(0.5f, 0f, 0f, 0)]
    public void A_swipe_counts_from_the_middle_band_and_near_level(float pressShare, float dx, float dy, int moved)
    {
        using RosterScene roster = RosterScene.FirstRun();
        // Moves to model 1 first, so there is a neighbour on both sides and a swipe either way can
        // change the counter.
        roster.Carousel.Leftswipe();
        Assert.Equal(1, roster.Carousel.swipecounter);
        // The band's edges do not count: 0.3 of 1920 is 576 and 0.7 is 1344, and both are refused,
        // while 0.301 (about 578) and 0.699 (about 1342) are accepted.
        var press = new Vector2(ScreenWidth / 2f, ScreenHeight * pressShare);

        // A drag 300 across and 225 along the height is too steep at a ratio of 0.75, but 140
        // passes at about 0.47. A drag to the left shows the next model, one to the right the
        // previous, and one with no length does nothing.
        roster.Drag(press, press + new Vector2(dx, dy));

        Assert.Equal(1 + moved, roster.Carousel.swipecounter);
    }

    [Fact]
    public void Two_swipes_bring_model_two_to_the_centre_and_the_neighbours_beside_it()
    {
        using RosterScene roster = RosterScene.FirstRun();
        CharacterSelection carousel = roster.Carousel;

        roster.Host.Press(Hopline.Engine.Input.Key.Right);
        // Goes 500 pixels left and only 40 in height, so it counts as level. There is no wait
        // after the key press, so the second move must come out right even when the first is still
        // under way.
        roster.Drag(new Vector2(800f, 960f), new Vector2(300f, 1000f));
        // The moves take 0.5 seconds; the extra 0.1 makes sure they have ended before positions
        // are compared.
        roster.Host.Wait(carousel.speed + 0.1f);

        Assert.Equal(2, carousel.swipecounter);
        Assert.Equal(2, carousel.SliderCounter);
        AssertAt(roster, "Model2", RosterScene.Centre, CharacterSelection.CentreScale, markerShown: true);
        AssertAt(roster, "Model1", RosterScene.Left, carousel.ScrollSideSize, markerShown: false);
        AssertAt(roster, "Model3", RosterScene.Right, carousel.ScrollSideSize, markerShown: false);
        // Two places behind the centre, model 0 has moved on from the left anchor to the leftmost.
        AssertAt(roster, "Model0", RosterScene.Leftmost, carousel.ScrollSideSize, markerShown: false);
        Assert.Equal(roster.Obj("Stop2").transform.LocalPosition, carousel.Slider_!.LocalPosition);
        // Character 2 is locked: its unlock button shows.
        Assert.True(roster.Obj("Unlock2").ActiveSelf);
        Assert.False(roster.Obj("selected").ActiveSelf);
    }

    [Fact]
    public void A_left_swipe_at_the_last_model_only_refreshes_the_buttons()
    {
        using RosterScene roster = RosterScene.FirstRun(s => s.Set(SavedKeys.SelectCharacter, 19));
        CharacterSelection carousel = roster.Carousel;
        for (int i = 0; i < 19; i++)
        {
            // Nineteen calls with no frame between them, so the counter has to follow the calls
            // and not the finished animations.
            carousel.Leftswipe();
        }
        roster.Host.Wait(carousel.speed + 0.1f);
        Assert.Equal(19, carousel.swipecounter);
        // Hidden by hand, so that finding it shown again proves the extra swipe refreshed the
        // buttons.
        roster.Obj("selected").SetActive(false);

        carousel.Leftswipe();
        roster.Host.Wait(carousel.speed + 0.1f);

        Assert.Equal(19, carousel.swipecounter);
        Assert.Equal(19, carousel.SliderCounter);
        AssertAt(roster, "Model19", RosterScene.Centre, CharacterSelection.CentreScale, markerShown: true);
        Assert.True(roster.Obj("selected").ActiveSelf);

        // The checks follow without a wait, so the reset must put the models in place at once
        // instead of animating them.
        carousel.ValueReset();
        Assert.Equal(0, carousel.swipecounter);
        AssertAt(roster, "Model0", RosterScene.Centre, CharacterSelection.CentreScale, markerShown: true);
    }

    [Fact]
    public void The_grid_shows_pictures_by_status_the_selected_marker_and_the_counter()
    {
        using RosterScene roster = RosterScene.FirstRun(s => s.Set(SavedKeys.SelectCharacter, 12));
        GridCharacterSelection grid = roster.Grid;
        // The counter is written into whichever text is passed in, so a label made just for this
        // test will do.
        var label = roster.Obj("Grid").AddComponent<Text>();

        Assert.Equal("Original0", Tile(roster, 0).sprite!.Name);
        Assert.Equal("Dark3", Tile(roster, 3).sprite!.Name);
        Assert.Equal("Original12", Tile(roster, 12).sprite!.Name);
        // Lists all the tiles whose marker is on, so a second marker left behind would fail the
        // test as surely as a missing one.
        Assert.Equal([12], Enumerable.Range(0, 20).Where(i => Marker(roster, i)).ToArray());
        grid.TotalUnlockDisplay(label);
        // Characters 20 to 29 are owned in this roster too, but the count covers only the twenty
        // tiles: 0 and 10 to 19.
        Assert.Equal("11 / 20", label.text);

        for (int i = 0; i < 20; i++)
        {
            roster.Host.Store.SetInt(SavedKeys.CharacterStatus(i), 1);
        }
        // One call has to do four things that are checked below: redraw all the tiles from the new
        // statuses, move the marker from 12 to 3, save the selection and dress the infinite mode's
        // character.
        grid.CharacterSelect(3);

        Assert.All(Enumerable.Range(0, 20), i => Assert.Equal($"Original{i}", Tile(roster, i).sprite!.Name));
        Assert.Equal([3], Enumerable.Range(0, 20).Where(i => Marker(roster, i)).ToArray());
        grid.TotalUnlockDisplay(label);
        Assert.Equal("20 / 20", label.text);
        Assert.Equal(3, roster.Key(SavedKeys.SelectCharacter));
        Assert.Equal("Character3", roster.Obj("InfiniteCharacter").GetComponent<MeshFilter>()!.mesh!.Name);
    }

    /// <summary>The figure is the price the carousel takes (none for a character only play earns); the coin icon marks the requirement of the coin achievements, 5 to 8.</summary>
    [Theory]
    [InlineData(7, "10000", true)]
    [InlineData(5, "3500", true)]
    [InlineData(1, "150", false)]
    [InlineData(8, null, true)]
    [InlineData(9, null, false)]
    [InlineData(4, null, false)]
    public void A_locked_tile_opens_the_box_with_the_price_it_is_sold_for_and_the_coin_icon_for_five_to_eight(int index, string? price, bool coinIcon)
    {
        using RosterScene roster = RosterScene.FirstRun();

        // The same call serves every tile: a locked character opens the box, and an owned one is
        // selected instead.
        roster.Box.BoxUIUpdate(index);

        Assert.True(roster.Obj("Box").ActiveSelf);
        // Price and coin icon are separate matters: 8 has the icon but no price, while 1 has a
        // price of 150 but no icon.
        Assert.Equal(price is not null, roster.Obj("Figure").ActiveSelf);
        Assert.Equal(price ?? "", roster.Obj("Amount").GetComponent<Text>()!.text);
        Assert.Equal($"Requirement {index}", roster.Obj("Requirement").GetComponent<Text>()!.text);
        Assert.Equal(coinIcon, roster.Obj("CoinIcon").ActiveSelf);
        // The box shows the lit picture even though the tile itself shows the dark one.
        Assert.Equal($"Original{index}", roster.Obj("BoxPicture").GetComponent<Image>()!.sprite!.Name);
        Assert.Equal(0, roster.Key(SavedKeys.SelectCharacter, 0));
    }

    [Fact]
    public void Tapping_a_new_character_clears_the_badge_at_its_next_refresh()
    {
        using RosterScene roster = RosterScene.FirstRun(s => s.Set("Game_Played", 5));
        GameObject badge = roster.Obj("NewImage");
        // Five games played earn character 1 while the scene loads, so the badge is already on
        // before anything is tapped.
        Assert.True(badge.ActiveSelf);
        Assert.Equal(1, roster.Key(SavedKeys.CharacterStatus(1)));

        roster.Box.BoxUIUpdate(1);
        Assert.Equal(1, roster.Key(SavedKeys.SelectCharacter));
        // The 2 marks the character as seen; this is what lets the next refresh leave it out.
        Assert.Equal(2, roster.Key(SavedKeys.CharacterStatusIndication(1)));
        Assert.Contains("PP: 2", roster.Host.LogLines);
        // Still on, because the tap changes only the saved keys and the badge does not look at
        // them until it refreshes.
        Assert.True(badge.ActiveSelf);

        // Switching the object off and on again makes the badge refresh, as leaving and reopening
        // the menu would.
        roster.Obj("Badge").SetActive(false);
        roster.Obj("Badge").SetActive(true);
        Assert.False(badge.ActiveSelf);

        // A character earned since shows the badge again.
        roster.Host.Store.SetInt("Game_Played", 15);
        // Called directly this time, so the same method has to pick up the new unlock and show the
        // image without the object being switched.
        roster.Badge.New_indicator_handler();
        Assert.True(badge.ActiveSelf);
    }

    [Theory]
    [InlineData(6, true, 0, 7499, false)]
    [InlineData(6, true, 0, 7500, true)]
    [InlineData(1, true, 0, 150, true)]
    [InlineData(3, false, 1, 0, true)]
    [InlineData(3, false, 0, 99999, false)]
    public void A_tile_animation_plays_by_its_coin_target_or_its_instant_check(int id, bool coinsCheck, int instant, int wallet, bool plays)
    {
        // Registering does not build the scene yet, so the keys written below are in the store by
        // the time the handler starts.
        using var host = new HeadlessHost(scenes => scenes.Register("Tile", s =>
        {
            GameObject tile = s.CreateObject("Tile");
            tile.AddComponent<TweenAnimation>().endValue = new Vector3(0f, 10f, 0f);
            EquippedHandler handler = tile.AddComponent<EquippedHandler>();
            handler.id = id;
            handler.coinsCheck = coinsCheck;
        }));
        // With the coin check on, this flag is 0 and the coins decide: for id 6, 7499 is one short
        // and 7500 is enough. With the check off, only the flag counts, so 99999 coins start
        // nothing.
        host.Store.SetInt(SavedKeys.CharacterInstantCheck(id), instant);
        host.Store.SetInt("highest-Coins", wallet);

        host.Load("Tile").Step(3);

        Tween? tween = host.Find<TweenAnimation>().CurrentTween;
        // An animation that was never started may have no tween at all; the pattern treats null as
        // not playing.
        Assert.Equal(plays, tween is { IsPlaying: true });
    }

    [Theory]
    [InlineData(399, 200f)]
    [InlineData(400, 1f)]
    [InlineData(600, 1f)]
    [InlineData(800, 300f)]
    [InlineData(830, 300f)]
    [InlineData(840, 320f)]
    [InlineData(1920, 320f)]
    public void The_menu_preview_takes_its_scale_from_the_screen_height(int height, float scale)
    {
        // The height has to be given when the host is created. The scale goes in steps and does
        // not grow evenly: 399 gives 200, 400 drops to 1, 830 gives 300 and 840 gives 320.
        using var host = new HeadlessHost(
            scenes => scenes.Register("Menu", s =>
            {
                var manager = s.CreateObject("Stages").AddComponent<Hopline.Modes.StagesManager>();
                manager.characterMesh = [new Mesh { Name = "Zero" }, new Mesh { Name = "One" }];
                GameObject preview = s.CreateObject("Preview");
                UICharacterHandler handler = preview.AddComponent<UICharacterHandler>();
                handler.SM = manager;
                handler.MF = preview.AddComponent<MeshFilter>();
            }),
            screenHeight: height);
        // Picks the second mesh, so a handler that ignored the saved selection and wore the first
        // would be caught.
        host.Store.SetInt(SavedKeys.SelectCharacter, 1);

        host.Load("Menu").Step(30);

        GameObject shown = host.FindObject("Preview");
        Assert.Equal(new Vector3(scale), shown.transform.LocalScale);
        Assert.Equal("One", shown.GetComponent<MeshFilter>()!.mesh!.Name);
        // Half a second at 100 degrees a second, give or take the first frame.
        float turned = Vector3.Transform(Vector3.UnitX, shown.transform.LocalRotation).X;
        // Turning the X axis by an angle leaves the cosine of that angle in X. The cosine falls as
        // the angle grows, so 50 degrees gives the lower bound, about 0.59 with the margin, and 47
        // degrees the upper, about 0.73.
        Assert.InRange(turned, MathF.Cos(50f * MathF.PI / 180f) - 0.05f, MathF.Cos(47f * MathF.PI / 180f) + 0.05f);
    }

    private static Image Tile(RosterScene roster, int index) => roster.Obj($"Tile{index}").GetComponent<Image>()!;

    /// <summary>
    /// Reads the marker's own flag, so the result does not depend on whether the grid around it is
    /// shown.
    /// </summary>
    private static bool Marker(RosterScene roster, int index) => roster.Obj($"Tile{index}Marker").ActiveSelf;

    private static void AssertAt(RosterScene roster, string model, Vector3 at, float scale, bool markerShown)
    {
        Transform t = roster.Obj(model).transform;
        // Compared by distance, as a finished animation may miss its anchor by a rounding error.
        Assert.True(Vector3.Distance(at, t.Position) < 1e-3f, $"{model} at {t.Position}, not {at}");
        // Looks at X alone, to three decimals, on the understanding that models are scaled evenly.
        Assert.Equal(scale, t.LocalScale.X, 3);
        Assert.Equal(markerShown, roster.Obj(model + "Marker").ActiveSelf);
    }
}
