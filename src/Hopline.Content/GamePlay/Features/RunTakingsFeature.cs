/*
 * Puts the run's coin display on the managers object and hooks it to the game-over panel's shown
 * event, so the figure is written anew whenever the panel appears.
 */
namespace Hopline.Content.GamePlay.Features;

/// <summary>The game-over panel shows this run's coins apart from the wallet.</summary>
public sealed class RunTakingsFeature : GamePlayFeature<RunTakingsParts>
{
    protected override RunTakingsParts Place(GamePlayParts scene) => new(scene.Managers.AddComponent<RunTakings>());

    protected override void Bind(RunTakingsParts own, GamePlayParts scene)
    {
        own.Takings.label = scene.Ends.GameOverRunCoins;
        own.Takings.coins = scene.Get<ScoringParts>().Coins;
        // Label and coins are set first because Show writes nothing while either is null.
        scene.Get<RunEndParts>().GameOverShown.shown.AddListener(own.Takings.Show);
    }
}
