using System.Globalization;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The component that shows the run's own coins on the game-over panel.</summary>
public sealed record RunTakingsParts(RunTakings Takings);

/// <summary>The game-over panel shows this run's coins apart from the wallet.</summary>
public sealed class RunTakingsFeature : GamePlayFeature<RunTakingsParts>
{
    protected override RunTakingsParts Place(GamePlayParts scene) => new(scene.Managers.AddComponent<RunTakings>());

    protected override void Bind(RunTakingsParts own, GamePlayParts scene)
    {
        own.Takings.label = scene.Ends.GameOverRunCoins;
        own.Takings.coins = scene.Get<ScoringParts>().Coins;
        scene.Get<RunEndParts>().GameOverShown.shown.AddListener(own.Takings.Show);
    }
}

/// <summary>The coins this run earned, shown on the game-over panel: what the wallet's owner counted for the run, not rewards, purchases or continues.</summary>
public sealed class RunTakings : Component
{
    public Text? label;

    public CoinsHandler? coins;

    public void Show()
    {
        if (label is not null && coins is not null)
        {
            label.text = "+" + coins.RunCoins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
