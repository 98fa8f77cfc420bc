using Hopline.Engine.Storage;
using Hopline.Scoring;

namespace Hopline.Progress;

/// <summary>
/// The carousel's unlock rules, from the catalogue's <see cref="CarouselUnlock"/>s: coin prices
/// and records. A price is compared with "Coins" and, when paid, both "Coins" and "highest-Coins"
/// become the "Coins" balance less the price, and the run balance "CoinsAdjustment" pays it too. A character already owned is never paid for: its
/// price counts as met and nothing is taken, whichever screen asks.
/// </summary>
public static class UnlockPrices
{
    /// <summary>The coin price of <paramref name="character"/>, or 0 when it has none (or is not in the catalogue).</summary>
    public static int PriceOf(CharacterCatalogue catalogue, int character) =>
        catalogue.Contains(character) ? catalogue.All[character].Price : 0;

    /// <summary>
    /// 1 when the price of <paramref name="character"/> is affordable or the character is owned
    /// already; with <paramref name="check"/> 0 an affordable price of a locked character is paid.
    /// </summary>
    public static int Price(CharacterCatalogue catalogue, SavedStateStore store, int character, int check)
    {
        int price = PriceOf(catalogue, character);
        if (price == 0)
        {
            return 0;
        }
        if (CharacterRoster.IsUnlocked(store, character))
        {
            // An earned character (the wallet reaching 150 earns the 3500 one) is the player's.
            return 1;
        }
        int coins = store.GetInt(SavedKeys.Coins, 0);
        if (coins < price)
        {
            return 0;
        }
        if (check == 0)
        {
            store.SetInt(SavedKeys.Coins, coins - price);
            store.SetInt(SavedKeys.HighestCoins, coins - price);
            // The run balance pays too, or settling the next run would give the price back.
            store.SetInt(SavedKeys.CoinsAdjustment, CoinSums.NotNegative(CoinSums.Add(store.GetInt(SavedKeys.CoinsAdjustment, 0), -price)));
        }
        return 1;
    }

    /// <summary>1 when the record rule of <paramref name="character"/> is met; 0 when it is not or it has none.</summary>
    public static int Record(CharacterCatalogue catalogue, SavedStateStore store, int character)
    {
        if (!catalogue.Contains(character) || catalogue.All[character].Carousel is not { Record: PlayRecord record } rule)
        {
            return 0;
        }
        string key = record == PlayRecord.LongestRun ? SavedKeys.HightestJumpCount : SavedKeys.HightestStage;
        return store.GetInt(key, 0) > rule.Over ? 1 : 0;
    }

    /// <summary>The carousel rule of <paramref name="character"/> (a price is paid when affordable); 0 when it has none.</summary>
    public static int Evaluate(CharacterCatalogue catalogue, SavedStateStore store, int character) =>
        PriceOf(catalogue, character) > 0 ? Price(catalogue, store, character, 0) : Record(catalogue, store, character);
}
