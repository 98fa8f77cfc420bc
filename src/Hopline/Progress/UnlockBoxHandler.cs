using System.Globalization;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Progress;

/// <summary>
/// A tap on a grid tile: an unlocked character is equipped (and is no longer new); a locked one
/// opens the unlock box with its picture, what it takes to earn it and, where it can be bought,
/// its price: the figure the game takes for it (on the carousel), never a figure of its own.
/// </summary>
public sealed class UnlockBoxHandler : Component
{
    public GameObject? box;

    public Image? CharacterImage;

    /// <summary>The price of the character, where it has one.</summary>
    public Text? amountText;

    /// <summary>The price's row (the amount and its coin), hidden for a character that only play earns.</summary>
    public GameObject? amountFigure;

    /// <summary>Buys the character in the box at its price (<see cref="Buy"/>): shown where a price applies, pressable when the wallet holds it.</summary>
    public Button? buyButton;

    /// <summary>The carousel, whose unlock rule takes the price.</summary>
    public CharacterSelection? CS;

    /// <summary>The character the box shows, while it shows one.</summary>
    public int? offered;

    /// <summary>The requirement; its first child is the coin icon, shown for the characters earned by collecting coins (5 to 8).</summary>
    public Text? Discription;

    public GridCharacterSelection? GCS;

    /// <summary>The requirement text of each character, by index.</summary>
    public string[] Character_Selection_Discription = [];

    /// <summary>Bound to every tile with its index.</summary>
    public void BoxUIUpdate(int index)
    {
        if (GCS is null)
        {
            Log($"UnlockBoxHandler on '{name}' has no GCS; the tap on tile {index} does nothing");
            return;
        }
        if (Engine.Store.GetInt(SavedKeys.CharacterStatus(index), 0) != 0)
        {
            GCS.CharacterSelect(index);
            Engine.Store.SetInt(SavedKeys.CharacterStatusIndication(index), 2);
            Log("PP: " + Engine.Store.GetInt(SavedKeys.CharacterStatusIndication(index), 2).ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (CharacterImage is not null && index >= 0 && index < GCS.OriginalSprite.Length)
        {
            CharacterImage.sprite = GCS.OriginalSprite[index];
            CharacterImage.SetNativeSize();
        }
        offered = index;
        int price = UnlockPrices.PriceOf(GCS.Catalogue, index);
        amountFigure?.SetActive(price > 0);
        if (buyButton is not null)
        {
            buyButton.gameObject.SetActive(price > 0);
            buyButton.interactable = UnlockPrices.Price(GCS.Catalogue, Engine.Store, index, 1) == 1;
        }
        if (amountText is not null)
        {
            amountText.text = price > 0 ? price.ToString(CultureInfo.InvariantCulture) : "";
        }
        if (Discription is not null)
        {
            bool described = index >= 0 && index < Character_Selection_Discription.Length;
            if (!described)
            {
                Log($"UnlockBoxHandler has no requirement text for character {index} ({Character_Selection_Discription.Length} texts); the box shows none");
            }
            Discription.text = described ? Character_Selection_Discription[index] : "";
            if (Discription.transform.ChildCount > 0)
            {
                bool coins = GCS.Catalogue.Contains(index) && GCS.Catalogue.All[index].Achievement?.Statistic == PlayStatistic.HighestCoins;
                Discription.transform.GetChild(0).gameObject.SetActive(coins);
            }
        }
        box?.SetActive(true);
    }

    /// <summary>
    /// Buys the character in the box through the carousel's rule (the price is taken once and the
    /// character selected); once it is the player's, the box closes and the grid equips it.
    /// </summary>
    public void Buy()
    {
        if (offered is not int index || CS is null || GCS is null)
        {
            Log($"UnlockBoxHandler on '{name}' cannot buy: it needs a character shown, CS and GCS");
            return;
        }
        CS.UnlockButton(index);
        if (!CharacterRoster.IsUnlocked(Engine.Store, index))
        {
            Log($"UnlockBoxHandler: character {index} is not bought; the wallet holds less than its price");
            return;
        }
        box?.SetActive(false);
        offered = null;
        BoxUIUpdate(index);
    }
}
