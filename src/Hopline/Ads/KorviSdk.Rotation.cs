using Hopline.Engine.UI;

namespace Hopline.Ads;

// The interstitial rotation, the named show operations (each its source's), rewarded videos by priority and the reward.
public sealed partial class KorviSdk
{
    /// <summary>The saved keys of the rotation's positions, "CurrentSequence0" on, made with the layer.</summary>
    private readonly NumberTexts sequenceKeys = new(SequenceKeyPrefix, 16);

    /// <summary>An interstitial opportunity: shows the next source of the sequence and advances the saved position when it counts as shown.</summary>
    public void ShowSequence(int sequenceId)
    {
        if (sequenceId > adSequences.Count - 1)
        {
            return;
        }
        if (sequenceId < 0)
        {
            Log($"No ad sequence {sequenceId}: ad sequences are numbered from 0");
            return;
        }
        AdSequence seq = adSequences[sequenceId];
        string key = sequenceKeys.Of(sequenceId);
        seq.Count = Engine.Store.GetInt(key, 0);
        // Lines of parts, and keys made with the layer: a level's interstitial opportunity makes no text.
        Engine.Log.Log("Current Seq", NumberText.Of(seq.Count));
        if (seq.skipFirst && seq.IsFirst)
        {
            return;
        }
        if (seq.adSequence.Count == 0)
        {
            Log($"Ad sequence {sequenceId} names no ad source: nothing to show");
            return;
        }
        if (seq.Count < 0 || seq.Count >= seq.adSequence.Count)
        {
            // A sequence replaced by a shorter one (the override file) leaves a stale position behind.
            Log($"Saved position {seq.Count} of ad sequence {sequenceId} is outside its {seq.adSequence.Count} entries: the rotation restarts at 0");
            seq.Count = 0;
            Engine.Store.SetInt(key, 0);
        }
        currNetwork = seq.adSequence[seq.Count];
        Engine.Log.Log(NumberText.Of(seq.Count), " Sec. count");
        try
        {
            if (!showAdNetwork(currNetwork))
            {
                return;
            }
            seq.Count = (seq.Count + 1) % seq.adSequence.Count;
            Engine.Store.SetInt(key, seq.Count);
            currNetwork = seq.adSequence[seq.Count];
        }
        catch (Exception e)
        {
            Log(e.ToString());
            Engine.Devices.CrashReports.LogException("showAdnetwork", "at KorviSDK " + e.Message);
        }
    }

    /// <returns>true when the source counts as shown: EMPTY and any code without a source show nothing and count as shown.</returns>
    public bool showAdNetwork(AdNetwork code)
    {
        if (!sources.TryGet(code, out IAdSource? source))
        {
            return true;
        }
        Log(source.LookingFor);
        return source.Show();
    }

    public bool ShowAdmobInterstitial() => admobInterstitial?.Show() ?? false;

    public bool ShowAdmobHouseInterstitial() => admobHouseInterstitial?.Show() ?? false;

    public bool ShowAdmobRewardedVideo() => admobRewarded?.Show() ?? false;

    /// <summary>The house slot always counts as shown, whether or not its feed had an ad.</summary>
    public bool showKorviInterstitial() => house?.Show() ?? false;

    public bool ShowVideoNetworkAd() => video?.Show() ?? false;

    public bool ShowVideoNetworkRewardedAd() => videoRewarded?.Show() ?? false;

    public bool ShowMobVistaInterstitial() => mobvistaInterstitial?.Show() ?? false;

    public bool ShowMobVistaRewarded() => mobvistaRewarded?.Show() ?? false;

    public bool isVideoRewardedAvailable() => videoRewarded?.IsReady ?? false;

    /// <summary>Whether a rewarded video is ready on any network, in the fixed order: AdMob, the video network, Mobvista, then any network added after them.</summary>
    public bool isRewAvailable()
    {
        IReadOnlyList<IRewardedAdSource> rewarded = sources.Rewarded;
        // The offer's check is the moment a rewarded unit whose last load failed is asked again.
        for (int i = 0; i < rewarded.Count; i++)
        {
            rewarded[i].RequestAgainIfFailed();
        }
        for (int i = 0; i < rewarded.Count; i++)
        {
            if (rewarded[i].IsReady)
            {
                Log("Checking is" + rewarded[i].Name + "Rew available");
                return true;
            }
        }
        return false;
    }

    /// <summary>Shows the first ready rewarded video in the fixed order; nothing when none is ready.</summary>
    public void showRewPriority()
    {
        IReadOnlyList<IRewardedAdSource> rewarded = sources.Rewarded;
        for (int i = 0; i < rewarded.Count; i++)
        {
            if (rewarded[i].IsReady)
            {
                Log("showing is" + rewarded[i].Name + "Rew available");
                rewarded[i].Show();
                return;
            }
        }
    }

    /// <summary>The one reward callback: clicks the continue button, whose click the scene binds to the promised reward.</summary>
    public void rewardedCompletedSuccessfulyGiveReward()
    {
        Log("any network Completed! give me reward: ");
        if (SimpleContinuebtnAvailibilty?.Invoke() is { } button)
        {
            button.onClick.Invoke();
        }
        else
        {
            Log("No continue button is bound to the ad layer: the reward has nowhere to go");
        }
    }

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log("The ad failed to be shown.");
                break;
            case ShowResult.Skipped:
                Log("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Finished:
                Log("The ad was successfully shown.");
                rewardedCompletedSuccessfulyGiveReward();
                break;
        }
    }

    /// <summary>Tries a fallback source after <paramref name="current"/> failed (offered to callers; the rotation does not use it).</summary>
    public void ShowFailover(AdNetwork current, AdNetwork failOver, AdNetwork failOver2)
    {
        Log("Failed: " + current);
        if (current == failOver)
        {
            return;
        }
        bool ok = showAdNetwork(failOver);
        Log("fail over result " + (ok ? "True" : "False"));
        if (failOver != failOver2 && !ok)
        {
            showAdNetwork(failOver2);
        }
    }
}
