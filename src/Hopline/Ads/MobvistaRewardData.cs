namespace Hopline.Ads;

/// <summary>What the Mobvista service reports when a rewarded video closes.</summary>
public sealed record MobvistaRewardData(bool converted, string rewardName, string rewardAmount)
{
    public override string ToString() => $"converted: {converted}, reward: {rewardAmount} {rewardName}";
}
