using Hopline.Content.GamePlay;
using Hopline.Engine.Input;
using Hopline.Host.Testing;
using Hopline.Progress;

namespace Hopline.Tests.Content.Characters;

/// <summary>
/// Tests that read the character the popup offers, which the game keeps in a static field: run
/// alone, as the other character tests' scenes would move it under them.
/// </summary>
[CollectionDefinition(nameof(CharacterOfferAlone), DisableParallelization = true)]
public sealed class CharacterOfferAlone;

/// <summary>The new-character popup played from the keyboard: Space and Enter equip, Escape is "later".</summary>
[Collection(nameof(CharacterOfferAlone))]
public sealed class NewCharacterKeysTests : IDisposable
{
    private readonly HeadlessHost host = new(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));

    public void Dispose() => host.Dispose();

    private bool Shown(string name) => host.FindObject(name).ActiveInHierarchy;

    private static int Offered => UnlockAchievementVarification.availibletoselect;

    [Fact]
    public void Escape_closes_each_offer_as_later_without_asking_to_quit_and_enter_equips_the_one_shown()
    {
        host.Load(GamePlayScene.Name).Step(2);
        host.Store.SetInt("highest-Coins", 2000);
        host.Store.SetInt("Game_Played", 39);
        host.Relaunch().Load(GamePlayScene.Name).Step(2);
        Assert.True(Shown("AchievementPopup"));
        Assert.Equal(1, Offered);

        host.Press(Key.Escape);
        Assert.False(Shown("QuitConfirm"));
        Assert.True(Shown("AchievementPopup"));
        Assert.Equal(2, Offered);
        Assert.Equal(0, host.Store.GetInt(SavedKeys.SelectCharacter, 0));

        host.Press(Key.Enter);
        Assert.Equal(2, host.Store.GetInt(SavedKeys.SelectCharacter, 0));
        Assert.Equal(3, Offered);
        host.Press(Key.Space);
        Assert.Equal(3, host.Store.GetInt(SavedKeys.SelectCharacter, 0));

        for (int i = 0; i < 10 && Shown("AchievementPopup"); i++)
        {
            host.Press(Key.Escape);
            Assert.False(Shown("QuitConfirm"));
        }
        Assert.False(Shown("AchievementPopup"));
        Assert.Equal(3, host.Store.GetInt(SavedKeys.SelectCharacter, 0));

        // With the popup gone the menu's back key asks to quit again.
        host.Press(Key.Escape);
        Assert.True(Shown("QuitConfirm"));
    }
}
