/*
 * Links the revive panel, the coin payment and infinite mode's level manager through events. The
 * panel's coin button calls the offer, whose CoinsReward event starts the payment; Paid leads back
 * into the offer, while Refused just writes a note. The offer's events then hide the panel and
 * pass control to the level manager, whose own events act on the infinite set.
 */
using Hopline.Engine.Scenes;
using Hopline.Modes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The second chance of infinite mode: a deep cut shows the revive panel, coins buy a continue
/// from the level's start, and the tap on the prompt resumes the run (ContinueFeature re-arms it).
/// </summary>
public sealed class SecondChanceFeature : GamePlayFeature<SecondChanceParts>
{
    protected override SecondChanceParts Place(GamePlayParts scene)
    {
        GameObject managers = scene.Managers;
        return new SecondChanceParts(
            managers.AddComponent<SecondChanceOrCions>(),
            managers.AddComponent<InfiniteChanceAgainHandler>(),
            managers.AddComponent<CoinsContinue>());
    }

    protected override void Bind(SecondChanceParts own, GamePlayParts scene)
    {
        RunEndScreens ends = scene.Ends;
        PlaySet set = scene.Infinite;
        // Reading another feature's parts works here because every feature has placed by now; the
        // same call in Place would throw.
        InfiniteSceneLevelManager levels = scene.Get<InfiniteModeParts>().Levels;

        // The offer and the resume hold each other, so both must exist before either is set.
        own.Offer.ICAH = own.Resume;
        own.Resume.SCOC = own.Offer;
        own.CoinContinue.price = RunEndScreensBuilder.CoinPrice;
        own.CoinContinue.walletText = ends.ReviveWallet;

        ends.CoinContinue.onClick.AddListener(own.Offer.CoinsRewardF);
        own.Offer.CoinsReward.AddListener(own.CoinContinue.PayAndContinue);
        own.CoinContinue.Paid.AddListener(own.Offer.increment);
        own.CoinContinue.Paid.AddListener(own.Offer.SecondChanceF);
        own.CoinContinue.Refused.AddListener(() => ends.ReviveNote.text = "Not enough coins");
        own.Offer.SecondChanceForInfinite.AddListener(() => ends.Revive.SetActive(false));
        own.Offer.SecondChanceForInfinite.AddListener(levels.ContinueIt);
        own.Offer.SecondChanceInfiniteHandler.AddListener(() => levels.SetContinueBool(true));
        levels.ContinueArrangement.AddListener(scene.Get<RunCoreParts>().Manager.timescaleDefault);
        levels.ContinueArrangement.AddListener(() => set.Rope.levelBreak = true);
        // The rope turns again after the continue's grace (ContinueFeature).
        levels.ContinuePlay.AddListener(() => set.Jumper.setlevelBreak(true));
        levels.ContinuePlay.AddListener(() => scene.Get<CutParts>().Infinite.setPermission(true));
        // Runs at each showing of the panel, so a refusal note from an earlier one is cleared and
        // the wallet text is refreshed.
        scene.Get<RunEndParts>().ReviveShown.shown.AddListener(() =>
        {
            ends.ReviveNote.text = "";
            scene.Get<ScoringParts>().Coins.gethighest_Coins(ends.ReviveWallet);
        });
    }
}
