using System.Globalization;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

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
