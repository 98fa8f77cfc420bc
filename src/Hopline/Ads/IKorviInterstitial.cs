namespace Hopline.Ads;

/// <summary>The house cross-promotion interstitial the ad layer shows for its own slot.</summary>
public interface IKorviInterstitial
{
    void showKorviAds();
}
