using System.Globalization;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;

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
        int price = UnlockPrices.PriceOf(GCS.Catalogue, index);
        amountFigure?.SetActive(price > 0);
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
}
