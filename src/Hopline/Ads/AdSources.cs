using System.Diagnostics.CodeAnalysis;

namespace Hopline.Ads;

/// <summary>The ad layer's sources by code, and the rewarded ones in the order they were registered (the offer's fixed priority).</summary>
public sealed class AdSources
{
    private readonly Dictionary<AdNetwork, IAdSource> byCode = [];
    private readonly List<IRewardedAdSource> rewarded = [];

    /// <summary>The rewarded sources, first registered first: the game's own in the order of their codes (AdMob, the video network, Mobvista), then any network added after them.</summary>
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
            rewarded.Add(video);
        }
    }

    /// <summary>The source of a code; none for EMPTY and for any code nothing is registered under.</summary>
    public bool TryGet(AdNetwork code, [NotNullWhen(true)] out IAdSource? source) => byCode.TryGetValue(code, out source);
}
