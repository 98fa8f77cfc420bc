using Hopline.Modes;
using Hopline.Progress;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The revive panel's CONTINUE for coins looks locked and says why when the wallet is short of its
/// price.
/// </summary>
public sealed class CoinContinueAffordabilityFeature : GamePlayRule
{
    protected override void Bind(GamePlayParts scene)
    {
        RunEndScreens ends = scene.Ends;
        CoinsContinue price = scene.Get<SecondChanceParts>().CoinContinue;
        scene.Get<RunEndParts>().ReviveShown.shown.AddListener(() =>
        {
            bool affordable = scene.Scene.Engine.Store.GetInt(SavedKeys.HighestCoins, 0) >= price.price;
            ends.CoinContinue.interactable = affordable;
            ends.ReviveNote.text = affordable ? "" : $"Not enough coins: {price.price} needed";
        });
    }
}
