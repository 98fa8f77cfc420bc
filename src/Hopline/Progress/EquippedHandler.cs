using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;

namespace Hopline.Progress;

/// <summary>
/// Plays or pauses a grid tile's tween animation each time the tile is shown: a coin-target tile
/// plays once the wallet reaches its character's price, any other tile while its instant-check flag is 1.
/// </summary>
public sealed class EquippedHandler : Component
{
    /// <summary>The tile's character index.</summary>
    public int id;

    /// <summary>The tile plays by the wallet against a coin target instead of the instant-check flag.</summary>
    public bool coinsCheck;

    /// <summary>The characters the tiles show.</summary>
    public CharacterCatalogue Catalogue = CharacterCatalogue.Game;

    /// <summary>The coin target of a coin-target tile (its character's price), or null when its character has none.</summary>
    public static int? CoinTarget(CharacterCatalogue catalogue, int id) => UnlockPrices.PriceOf(catalogue, id) is > 0 and int price ? price : null;

    protected override void OnEnable()
    {
        if (GetComponent<TweenAnimation>() is not { } animation)
        {
            Log($"EquippedHandler on '{name}' has no tween animation to play or pause");
            return;
        }
        bool play;
        if (coinsCheck)
        {
            if (CoinTarget(Catalogue, id) is not int target)
            {
                return;
            }
            play = Engine.Store.GetInt(SavedKeys.HighestCoins, 0) >= target;
        }
        else
        {
            play = Engine.Store.GetInt(SavedKeys.CharacterInstantCheck(id), 0) == 1;
        }
        if (play)
        {
            animation.DOPlay();
        }
        else
        {
            animation.DOPause();
        }
    }
}
