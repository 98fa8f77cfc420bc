namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The end of a run: the game-over panel shows the run's coins and pays them into the wallet as it
/// appears. Its retry and main-menu buttons are the retry's (<see cref="RetryFeature"/>).
/// </summary>
public sealed class RunEndFeature : GamePlayFeature<RunEndParts>
{
    protected override RunEndParts Place(GamePlayParts scene) => new(
        scene.Ends.GameOver.AddComponent<ShownEvent>(),
        scene.Ends.Revive.AddComponent<ShownEvent>());

    protected override void Bind(RunEndParts own, GamePlayParts scene)
    {
        own.GameOverShown.shown.AddListener(scene.Get<ScoringParts>().Coins.AdjustCoins);
    }
}
