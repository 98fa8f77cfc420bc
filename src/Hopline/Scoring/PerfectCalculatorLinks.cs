using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Scoring;

/// <summary>
/// Everything a <see cref="PerfectCalculator"/> needs from its scene, given at once through
/// <see cref="PerfectCalculator.Connect"/>: a link left out is a compile error.
/// </summary>
public sealed record PerfectCalculatorLinks
{
    /// <summary>The floating perfect labels, used in turn.</summary>
    public required Text[] Labels { get; init; }

    /// <summary>Where the labels fly to (the coin counter).</summary>
    public required GameObject CoinCounter { get; init; }

    public required CoinsHandler Coins { get; init; }

    public required FeverCount Fever { get; init; }

    public required RectTransform FeverBanner { get; init; }

    public required PerfectModeLinks Stage { get; init; }

    public required PerfectModeLinks Infinite { get; init; }
}
