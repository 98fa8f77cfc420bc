using Hopline.Engine;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Modes;

namespace Hopline.Progress;

/// <summary>
/// The popup that offers a character just earned: it shows the character's model and, on its
/// button, saves it as unlocked and selected. A character it offers is owned already and costs
/// nothing; only a locked one with a coin price would be paid for.
/// </summary>
public sealed class UnlockAchievementVarification : Component
{
    public CharacterSelection? CS;

    /// <summary>The characters the popup offers.</summary>
    public CharacterCatalogue Catalogue = CharacterCatalogue.Game;

    public StagesManager? SM;

    /// <summary>Shows the offered character.</summary>
    public MeshFilter? Character;

    /// <summary>
    /// The character the popup offers; <see cref="replaceMesh"/> sets it to the character it shows
    /// (kept per engine, see <see cref="PerEngine"/>: tests run several games at once).
    /// </summary>
    public static int availibletoselect
    {
        get => PerEngine.Current<Offer>().Character;
        set => PerEngine.Current<Offer>().Character = value;
    }

    /// <summary>This game's offer, whichever engine ran last on the thread.</summary>
    private Offer Mine => PerEngine.For<Offer>(Engine);

    /// <summary>Shows character <paramref name="number"/> and makes it the one the popup offers.</summary>
    public void replaceMesh(int number)
    {
        // Offering one character and saving another would hand out the wrong one: the
        // character shown is the character saved.
        Mine.Character = number;
        if (Character is null || SM?.MeshForCharacter(number) is not Mesh mesh)
        {
            Log($"UnlockAchievementVarification on '{name}' cannot show character {number}: it needs Character and SM");
            return;
        }
        Character.mesh = mesh;
    }

    /// <summary>Pays for the offered character where it is locked and has a coin price, then saves it as unlocked and selected.</summary>
    public void saveCharacter()
    {
        if (CS is null)
        {
            Log($"UnlockAchievementVarification on '{name}' has no CS; character {Mine.Character} is not saved");
            return;
        }
        doitNowMinus(Mine.Character);
        CS.ChangeCharacterSave(Mine.Character);
    }

    /// <summary>The payment step: a locked character with a price (1, 5, 6 and 7) pays it when affordable; an owned one, or one without a price, pays nothing.</summary>
    public void doitNowMinus(int index)
    {
        if (UnlockPrices.PriceOf(Catalogue, index) > 0)
        {
            UnlockPrices.Price(Catalogue, Engine.Store, index, 0);
        }
    }

    private sealed class Offer
    {
        public int Character;
    }
}
