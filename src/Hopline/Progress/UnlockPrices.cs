using Hopline.Platform.Storage;

namespace Hopline.Progress;

/// <summary>
/// The carousel's unlock rules for characters 1 to 7: four coin prices and three records.
/// A price is compared with "Coins" and, when paid, both "Coins" and "highest-Coins" become
/// the "Coins" balance less the price.
/// </summary>
public static class UnlockPrices
{
    /// <summary>The coin price of <paramref name="character"/>, or 0 when it has none.</summary>
    public static int PriceOf(int character) => character switch
    {
        1 => 150,
        5 => 3500,
        6 => 7500,
        7 => 10000,
        _ => 0,
    };

    /// <summary>1 when the price of <paramref name="character"/> is affordable; with <paramref name="check"/> 0 it is paid.</summary>
    public static int Price(SavedStateStore store, int character, int check)
    {
        int price = PriceOf(character);
        int coins = store.GetInt(SavedKeys.Coins, 0);
        if (price == 0 || coins < price)
        {
            return 0;
        }
        if (check == 0)
        {
            store.SetInt(SavedKeys.Coins, coins - price);
            store.SetInt(SavedKeys.HighestCoins, coins - price);
        }
        return 1;
    }

    /// <summary>1 when the record rule of character 2, 3 or 4 is met.</summary>
    public static int Record(SavedStateStore store, int character) => character switch
    {
        2 => store.GetInt(SavedKeys.HightestJumpCount, 0) > 44 ? 1 : 0,
        3 => store.GetInt(SavedKeys.HightestStage, 0) > 9 ? 1 : 0,
        4 => store.GetInt(SavedKeys.HightestJumpCount, 0) > 274 ? 1 : 0,
        _ => 0,
    };

    /// <summary>The rule of character 1 to 7 (a price is paid when affordable); 0 for any other index.</summary>
    public static int Evaluate(SavedStateStore store, int character) => character switch
    {
        1 or 5 or 6 or 7 => Price(store, character, 0),
        2 or 3 or 4 => Record(store, character),
        _ => 0,
    };
}
