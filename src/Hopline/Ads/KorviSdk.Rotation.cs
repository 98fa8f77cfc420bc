namespace Hopline.Ads;

// The interstitial rotation, the show operations of each source, rewarded videos and the reward.
public sealed partial class KorviSdk
{
    private const string VideoPlacement = "video";
    private const string RewardedVideoPlacement = "rewardedVideo";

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
        string key = SequenceKeyPrefix + sequenceId;
        seq.Count = Engine.Store.GetInt(key, 0);
        Log("Current Seq" + seq.Count);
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
        Log(seq.Count + " Sec. count");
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

    /// <returns>true when the source counts as shown.</returns>
    public bool showAdNetwork(AdNetwork code)
    {
        switch (code)
        {
            case AdNetwork.ADMOBINTERSTITIAL:
                Log("Looking for Admob Interstitial");
                return ShowAdmobInterstitial();
            case AdNetwork.ADMOBHOUSEINTERSTITIAL:
                Log("Looking for Admob House");
                return ShowAdmobHouseInterstitial();
            case AdNetwork.KORVIINTERSTITIAL:
                Log("Looking for Korvi Interstitial");
                return showKorviInterstitial();
            case AdNetwork.ADMOBREWARDEDVIDEO:
                Log("Looking for Admob Rewarded");
                return ShowAdmobRewardedVideo();
            case AdNetwork.VideoNetworkVideo:
                Log("Looking for Looking for " + VideoNetworkName + " Video");
                return ShowVideoNetworkAd();
            case AdNetwork.VideoNetworkRewardedVideo:
                Log("Looking for Looking for " + VideoNetworkName + " Rewarded");
                return ShowVideoNetworkRewardedAd();
            case AdNetwork.MobvistaINTERSTITIAL:
                Log("Looking for MObvista inter");
                return ShowMobVistaInterstitial();
            case AdNetwork.MobvistaRewarded:
                Log("Looking for MObvista reward");
                return ShowMobVistaRewarded();
            default:
                return true;
        }
    }

    public bool ShowAdmobInterstitial()
    {
        bool shown = adMob?.ShowInterstitial() ?? false;
        Invoke(nameof(DelayedAdmobInterstitialReload), 5f);
        return shown;
    }

    public bool ShowAdmobHouseInterstitial()
    {
        bool shown = adMob?.ShowHouseInterstitial() ?? false;
        Invoke(nameof(DelayedAdmobHouseInterstitialReload), 5f);
        return shown;
    }

    public bool ShowAdmobRewardedVideo()
    {
        bool shown = false;
        if (adMob?.rewardBasedVideo is { } video && video.IsLoaded())
        {
            video.Show();
            shown = true;
        }
        adMob?.RequestRewardBasedVideo(admobRewardedID);
        return shown;
    }

    /// <summary>The house slot always counts as shown, whether or not its feed had an ad.</summary>
    public bool showKorviInterstitial()
    {
        if (crossPromo is null)
        {
            throw new InvalidOperationException("the house interstitial does not exist yet");
        }
        crossPromo.showKorviAds();
        return true;
    }

    public bool ShowVideoNetworkAd()
    {
        bool shown = false;
        if (videoNetwork is not null && videoNetwork.IsReady(VideoPlacement))
        {
            videoNetwork.Show(VideoPlacement, null);
            shown = true;
        }
        Log(videoAdsID);
        return shown;
    }

    public bool ShowVideoNetworkRewardedAd()
    {
        bool shown = false;
        if (videoNetwork is not null && videoNetwork.IsReady(RewardedVideoPlacement))
        {
            videoNetwork.Show(RewardedVideoPlacement, HandleShowResult);
            shown = true;
        }
        Log(videoAdsID);
        return shown;
    }

    public bool ShowMobVistaInterstitial()
    {
        if (mobvista is null)
        {
            return false;
        }
        if (!mobvista.MobvistaInterstitialLoaded)
        {
            // The rotation waits on this slot, and Mobvista requests only after a show: without
            // asking again after a failed load the rotation would wait for the rest of the launch.
            if (mobvista.MobvistaInterstitialLoadFailed)
            {
                Log("Mobvista interstitial failed to load: requesting it again");
                DelayedMobvistaInterStitailRequest();
            }
            return false;
        }
        mobvista.showInterstitial(MobVistaInterstitialID);
        Invoke(nameof(DelayedMobvistaInterStitailRequest), 5f);
        return true;
    }

    public bool ShowMobVistaRewarded()
    {
        if (mobvista is null)
        {
            return false;
        }
        if (!mobvista.isMobvistaRewardedLoaded)
        {
            RequestFailedMobvistaRewardedAgain();
            return false;
        }
        mobvista.ShowMobVistaRewarded(MobVistaRewardedID);
        Invoke(nameof(DelayMobvistaRewardedRequest), 5f);
        return true;
    }

    public bool isVideoRewardedAvailable() => videoNetwork?.IsReady(RewardedVideoPlacement) ?? false;

    /// <summary>Whether a rewarded video is ready on any network, in the fixed order AdMob, the video network, Mobvista.</summary>
    public bool isRewAvailable()
    {
        RequestFailedRewardedAgain();
        if (adMob is { isAdmobRewardedLoadedEvent: true })
        {
            Log("Checking isAdmobRew available");
            return true;
        }
        if (isVideoRewardedAvailable())
        {
            Log("Checking is" + VideoNetworkName + "Rew available");
            return true;
        }
        if (mobvista is { isMobvistaRewardedLoaded: true })
        {
            Log("Checking isMobVistaRew available");
            return true;
        }
        return false;
    }

    /// <summary>
    /// The offer's check is the moment a rewarded unit whose last load failed is asked again:
    /// the networks request after a show only, so one unfilled request would otherwise leave
    /// that network without a video for the rest of the launch.
    /// </summary>
    private void RequestFailedRewardedAgain()
    {
        if (adMob is { isAdmobRewardedFailedEvent: true })
        {
            Log("Admob rewarded video failed to load: requesting it again");
            adMob.RequestRewardBasedVideo(admobRewardedID);
        }
        RequestFailedMobvistaRewardedAgain();
    }

    private void RequestFailedMobvistaRewardedAgain()
    {
        if (mobvista is { MobvistaRewardedLoadFailed: true })
        {
            Log("Mobvista rewarded video failed to load: requesting it again");
            DelayMobvistaRewardedRequest();
        }
    }

    /// <summary>Shows the first ready rewarded video in the fixed order; nothing when none is ready.</summary>
    public void showRewPriority()
    {
        if (adMob is { isAdmobRewardedLoadedEvent: true })
        {
            Log("showing isAdmobRew available");
            ShowAdmobRewardedVideo();
        }
        else if (isVideoRewardedAvailable())
        {
            Log("showing is" + VideoNetworkName + "Rew available");
            ShowVideoNetworkRewardedAd();
        }
        else if (mobvista is { isMobvistaRewardedLoaded: true })
        {
            Log("showing isMobVistaRew available");
            ShowMobVistaRewarded();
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

    private string VideoNetworkName => videoNetwork?.Name ?? "VideoNetwork";
}
