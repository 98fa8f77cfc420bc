using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay;

/// <summary>The panels at the end of a run: the game-over panel and the revive panel.</summary>
public sealed record RunEndScreens(GameObject GameOver, Text GameOverCoins, Text GameOverRunCoins, Button Retry, Button MainMenu, CoinsAnimation[] FlyingCoins, GameObject Revive, Button ReviveRetry, Button ReviveMainMenu, Button CoinContinue, Text ReviveWallet, Text ReviveNote);
