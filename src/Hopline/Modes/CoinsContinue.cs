using System.Globalization;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Modes;

/// <summary>
/// The coin continue of the revive panel: the second chance paid with <see cref="price"/> coins
/// from the wallet instead of a video. Bound to the offer's <see cref="SecondChanceOrCions.CoinsReward"/>;
/// a payment raises <see cref="Paid"/> (bound to the offer's <see cref="SecondChanceOrCions.SecondChanceF"/>
/// and the mode's continue), a wallet short of the price raises <see cref="Refused"/> and takes nothing.
/// <para>
/// The price leaves the wallet "highest-Coins", its mirror "Coins" and the run balance
/// "CoinsAdjustment" alike: settling the run later moves the run balance into the wallet, so a
/// price taken from the wallet alone would come back then.
/// </para>
/// </summary>
public sealed class CoinsContinue : Component
{
    /// <summary>Coins one continue costs.</summary>
    public int price = 50;

    /// <summary>Optional: shows the wallet after a payment.</summary>
    public Text? walletText;

    public SceneEvent Paid = new();

    public SceneEvent Refused = new();

    private SavedStateStore Store => Engine.Store;

    /// <summary>Whether the wallet holds the price.</summary>
    /// <summary>Pays the price and raises <see cref="Paid"/>, or raises <see cref="Refused"/> with the wallet untouched.</summary>
    public void PayAndContinue()
    {
        int wallet = Store.GetInt(SavedKeys.HighestCoins, 0);
        if (price < 0)
        {
            Log($"CoinsContinue on '{name}' has a price of {price}; a continue costs 0 coins or more, so none is sold");
            Refused.Invoke();
            return;
        }
        if (wallet < price)
        {
            Log($"Not enough coins to continue: {wallet} in the wallet, {price} needed");
            Refused.Invoke();
            return;
        }
        int left = wallet - price;
        Store.SetInt(SavedKeys.HighestCoins, left);
        Store.SetInt(SavedKeys.Coins, left);
        Store.SetInt(SavedKeys.CoinsAdjustment, CoinSums.Add(Store.GetInt(SavedKeys.CoinsAdjustment, wallet), -price));
        if (walletText is not null)
        {
            walletText.text = left.ToString(CultureInfo.InvariantCulture);
        }
        Paid.Invoke();
    }
}
