using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>
/// The run-end screens' video offers: continue by video on the revive panel and coins by video on
/// the game-over panel, each with the hidden button whose click carries its reward.
/// </summary>
public sealed record VideoOffers(Button Continue, Button ContinueReward, Button Coins, Button CoinsReward);
