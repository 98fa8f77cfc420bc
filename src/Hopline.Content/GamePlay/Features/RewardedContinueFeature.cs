using Hopline.Ads;
using Hopline.Modes;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The run-end screens' rewarded videos. On the revive panel a video continues the run, offered
/// only online with a video ready and at most twice per level (<see cref="InternetConnectionCheck.Chose_Btn"/>);
/// a watched one resumes exactly as the coin continue does. On the game-over panel a video pays
/// coins. Offline both buttons stay hidden; the coin continue and Retry are always there.
/// </summary>
public sealed class RewardedContinueFeature : GamePlayFeature<RewardedContinueParts>
{
    protected override RewardedContinueParts Place(GamePlayParts scene) => new(
        scene.Managers.AddComponent<InternetConnectionCheck>(),
        scene.Managers.AddComponent<InternetHandler>(),
        ShellScreensBuilder.BuildVideoOffers(scene.Ends));

    protected override void Bind(RewardedContinueParts own, GamePlayParts scene)
    {
        RunEndScreens ends = scene.Ends;
        VideoOffers offers = own.Offers;
        SecondChanceOrCions secondChance = scene.Get<SecondChanceParts>().Offer;
        RunEndParts runEnd = scene.Get<RunEndParts>();
        var coins = scene.Get<ScoringParts>().Coins;

        InternetConnectionCheck check = own.Connectivity;
        check.SimpleContinuebtn = offers.Continue;
        check.SimpleContinuebtnAvailibilty = offers.ContinueReward;
        check.Continuebtn = ends.CoinContinue;
        check.ContinueAvailibilty = ends.CoinContinue;
        check.RewardCoinbtn = offers.Coins;
        check.RewardCoinAvailibilty = offers.CoinsReward;
        check.Retrybtn = ends.ReviveRetry;
        check.MainMenu = scene.Menu.Menu;
        check.CH = coins;

        runEnd.ReviveShown.shown.AddListener(check.Chose_Btn);
        offers.Continue.onClick.AddListener(check.Continue_Availibilty_Counter_Increment);
        offers.Continue.onClick.AddListener(check.showvideoForcontinue);
        // The watched video's continue, as the coin continue grants it.
        offers.ContinueReward.onClick.AddListener(secondChance.increment);
        offers.ContinueReward.onClick.AddListener(secondChance.SecondChanceF);

        runEnd.GameOverShown.shown.AddListener(() =>
            offers.Coins.gameObject.SetActive(check.InternetCheck() && KorviSdk.Instance?.isRewAvailable() == true));
        offers.Coins.onClick.AddListener(check.GiveReward);
        check.RewardCoins.AddListener(check.showvideoForCoins);
        offers.CoinsReward.onClick.AddListener(() => coins.CoinAnimation(ShellScreensBuilder.VideoCoins));
        offers.CoinsReward.onClick.AddListener(() => offers.Coins.gameObject.SetActive(false));
    }
}
