namespace Hopline.Ads;

/// <summary>
/// Everything a <see cref="KorviSdk"/> needs from its scene, given at once through
/// <see cref="KorviSdk.Connect"/>: leaving a link out is a compile error, not a log line at run time.
/// </summary>
public sealed record KorviSdkLinks
{
    /// <summary>The sequence override's address; empty: no override.</summary>
    public required string JsonAddress { get; init; }

    /// <summary>The interstitial rotations; the sequence id is the index.</summary>
    public required List<AdSequence> Sequences { get; init; }

    /// <summary>The rewarded networks to initialise.</summary>
    public required AdSequence RewPriority { get; init; }

    public required AdBannerSettings Banner { get; init; }

    /// <summary>Which store's identifiers and links are used.</summary>
    public required AndroidStore Store { get; init; }

    public required AdStoreIds GooglePlay { get; init; }

    public required AdStoreIds Amazon { get; init; }

    /// <summary>Held as settings only: the store choice covers Google and Amazon.</summary>
    public required AdStoreIds AppStore { get; init; }

    /// <summary>The networks' published test units, used instead of the store's (debug builds); null uses the store's.</summary>
    public required AdStoreIds? Test { get; init; }

    public required IAdMobService AdMob { get; init; }

    public required IMobvistaService Mobvista { get; init; }

    /// <summary>The engine maker's video ad network.</summary>
    public required IVideoAdNetwork VideoNetwork { get; init; }
}
