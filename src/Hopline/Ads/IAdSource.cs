namespace Hopline.Ads;

/// <summary>
/// One ad format of one network, registered with the ad layer under its <see cref="AdNetwork"/>
/// code: the rotation initialises it for each time a sequence or the rewarded list names the
/// code, and shows it when a sequence reaches the code.
/// </summary>
public interface IAdSource
{
    /// <summary>The line logged when the rotation reaches this source ("Looking for Admob Interstitial").</summary>
    string LookingFor { get; }

    /// <summary>Readies the network; called once per mention of the code, so a network that must load only once keeps its own flag.</summary>
    void Initialize();

    /// <summary>Whether an ad is loaded and would be shown now.</summary>
    bool IsReady { get; }

    /// <summary>Shows the ad if it can; true when the slot counts as shown, which advances the rotation.</summary>
    bool Show();
}
