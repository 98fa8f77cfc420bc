using System.Diagnostics.CodeAnalysis;

namespace Hopline.Ads;

/// <summary>The ad layer's sources by code, and the rewarded ones in the order of their codes (the offer's fixed priority).</summary>
public sealed class AdSources
{
    private readonly Dictionary<AdNetwork, IAdSource> byCode = [];
    private readonly List<IRewardedAdSource> rewarded = [];
    private readonly List<AdNetwork> rewardedCodes = [];

    /// <summary>The rewarded sources, lowest code first.</summary>
    public IReadOnlyList<IRewardedAdSource> Rewarded => rewarded;

    /// <summary>Adds a source under its code; two sources for one code are a wiring fault.</summary>
    public void Register(AdNetwork code, IAdSource source)
    {
        if (!byCode.TryAdd(code, source))
        {
            throw new InvalidOperationException($"Ad source code {code} is registered twice");
        }
        if (source is IRewardedAdSource video)
        {
            int at = rewardedCodes.FindIndex(c => c > code);
            at = at < 0 ? rewarded.Count : at;
            rewarded.Insert(at, video);
            rewardedCodes.Insert(at, code);
        }
    }

    /// <summary>The source of a code; none for EMPTY and for any code nothing is registered under.</summary>
    public bool TryGet(AdNetwork code, [NotNullWhen(true)] out IAdSource? source) => byCode.TryGetValue(code, out source);
}
