/*
 * When non-null, its four values replace those MobvistaKorvi is passed.
 */
namespace Hopline.Ads;

public sealed record MobvistaTestSettings(string AppId, string ApiKey, string InterstitialUnit, string RewardedUnit);
