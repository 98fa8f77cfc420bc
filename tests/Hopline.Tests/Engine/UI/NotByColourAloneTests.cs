/*
 * Drives the built game scene and a cut stage through a headless host and reads back the words and
 * shapes that stand beside each coloured state. The cut test builds its own stage and slices once.
 * The menu tests share a helper that loads the game scene, then tap or press keys as a player
 * would and step frames so the interface can react before anything is read.
 */
using Hopline.Content.GamePlay;
using Hopline.Content.Ui;
using Hopline.Engine.Input;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Progress;
using Hopline.Tests.Game.Scoring;

namespace Hopline.Tests.Engine.UI;

/// <summary>Each state the game tells by a colour also has a word or a shape: a player who cannot tell the colours apart reads it all the same.</summary>
public class NotByColourAloneTests
{
    [Theory]
    [InlineData(350, 50, "GRAZE")]
    [InlineData(250, 150, "CUT")]
    public void The_hit_alert_says_graze_or_cut_in_a_word(int above, int below, string word)
    {
        using CutStage stage = CutStage.Build(above, below);

        stage.Cut.SliceIt();

        // The counter that must read 1 depends on the row, deaths for CUT and grazes for GRAZE, so
        // the word is checked against the outcome the stage counted.
        Assert.Equal(1, word == "CUT" ? stage.Deaths : stage.Grazes);
        Assert.True(stage.Overlay.ActiveSelf);
        Assert.Equal(word, stage.Overlay.GetComponent<HitWord>()!.Word!.text);
        Assert.True(stage.Overlay.GetComponent<HitWord>()!.Word!.gameObject.ActiveSelf);
        // And the alert goes again after its moment.
        stage.Host.Wait(1f);
        Assert.False(stage.Overlay.ActiveSelf);
    }

    private static HeadlessHost Menu()
    {
        // The caller owns the returned host and disposes it with its own using; the scene has
        // already run two frames by then.
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Load(GamePlayScene.Name).Step(2);
        return host;
    }

    [Fact]
    public void A_locked_tile_shows_a_padlock_and_the_equipped_tile_a_word()
    {
        using HeadlessHost host = Menu();
        // Character 3 is unlocked before its screen opens, so the tap on its tile below can equip
        // it. The loop then meets the equipped tile as well as others.
        CharacterRoster.Unlock(host.Store, 3);
        host.TapOn("CharactersButton").Step(2);
        host.TapOn("Tile3").Step(2);

        int equipped = CharacterRoster.Selected(host.Store);
        Assert.Equal(3, equipped);
        for (int i = 0; i < CharacterCatalogue.Game.Count; i++)
        {
            Transform tile = host.FindObject($"Tile{i}").transform;
            GameObject padlock = tile.Find("Lock")!.gameObject;
            // The padlock must agree with the roster for each tile, shown exactly when the
            // character is not unlocked.
            Assert.Equal(!CharacterRoster.IsUnlocked(host.Store, i), padlock.ActiveSelf);
            Assert.NotNull(padlock.GetComponent<Image>()!.sprite);
            GameObject marker = tile.Find("Picture")!.Find("Equipped")!.gameObject;
            // ActiveInHierarchy also counts the parents, so a marker that is switched on under a
            // hidden parent would not pass as shown.
            Assert.Equal(i == equipped, marker.ActiveInHierarchy);
            Assert.Equal("EQUIPPED", marker.GetComponentInChildren<Text>()!.text);
        }
    }

    [Theory]
    [InlineData("SoundSwitch", "SoundState")]
    [InlineData("VibrateSwitch", "VibrateState")]
    [InlineData("ReducedMotionSwitch", "ReducedMotionState")]
    [InlineData("TimingReadoutSwitch", null)]
    [InlineData("ReducedFlashingSwitch", null)]
    public void Every_switch_says_ON_or_OFF_in_a_word(string button, string? stateLabel)
    {
        using HeadlessHost host = Menu();
        host.TapOn("SettingsButton");
        // Looks the label up afresh on each call. With no label name given, the word is the text
        // inside the switch button itself.
        Text State() => stateLabel is null ? host.FindObject(button).GetComponentInChildren<Text>()! : host.FindObject(stateLabel).GetComponent<Text>()!;
        host.Step();
        string before = State().text;
        Assert.Contains(before, new[] { SwitchState.On, SwitchState.Off });

        host.TapOn(button).Step();

        // The expected word is the opposite of the one read before the tap, so the test holds
        // whichever way a switch starts.
        Assert.Equal(before == SwitchState.On ? SwitchState.Off : SwitchState.On, State().text);
    }

    [Fact]
    public void The_focus_is_a_ring_round_the_button_not_a_tint_of_it()
    {
        using HeadlessHost host = Menu();
        // The key press gives a control the focus; the lines below need FocusedControl to be set.
        host.Press(Key.Down).Step();

        Button focused = host.Engine.Ui.FocusedControl!;
        Image ring = host.FindObject("FocusRing").transform.Find("Ring")!.gameObject.GetComponent<Image>()!;
        Assert.True(ring.gameObject.ActiveSelf);
        // A ring: clear in the middle, drawn at the edge, standing out round the button on every side.
        Texture picture = ring.sprite!.Texture;
        Assert.Equal(0f, picture[picture.Width / 2, picture.Height / 2].A);
        Assert.Equal(1f, picture[picture.Width / 2, 4].A, 2);
        Rect button = focused.GetComponent<RectTransform>()!.WorldRect;
        Rect around = ring.GetComponent<RectTransform>()!.WorldRect;
        Assert.True(around.Width > button.Width && around.Height > button.Height);
        // Larger both ways and with the same centre, the ring stands out equally on opposite
        // sides.
        Assert.Equal(button.Center, around.Center);
    }
}
