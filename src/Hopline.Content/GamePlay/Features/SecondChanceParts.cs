using Hopline.Modes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The second chance's components: the offer, the resume after it, and the coin payment.</summary>
public sealed record SecondChanceParts(SecondChanceOrCions Offer, InfiniteChanceAgainHandler Resume, CoinsContinue CoinContinue);
