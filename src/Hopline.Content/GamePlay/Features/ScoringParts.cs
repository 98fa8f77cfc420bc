using Hopline.Engine.Audio;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The scoring components: the wallet and counters, the perfect judge, the fever, the bonus coin and the messages.</summary>
public sealed record ScoringParts(
    CoinsHandler Coins,
    PerfectCalculator Perfect,
    FeverCount Fever,
    CoinsBonusHandler Bonus,
    Response Response,
    AudioSource CoinSound);
