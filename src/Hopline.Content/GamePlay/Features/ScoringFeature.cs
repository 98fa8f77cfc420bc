/*
 * Creates one set of scoring components on the shared managers object and wires it to the screens
 * and to each play set. Place only adds the components; Bind links them and reads the
 * infinite-mode and cut parts, so those must be placed before it runs. In play, a set's Cleared
 * event drives the perfect check, while the calculator, the bonus and the response all work on the
 * same CoinsHandler.
 */
using Hopline.Content.Sounds;
using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// Scoring in both modes: each clean pass of the rope is judged by the perfect judge, perfects fly
/// to the coin counter and build up the fever, the bonus coin pays when pressed, and the coins
/// flying on the game-over panel ring as they land.
/// </summary>
public sealed class ScoringFeature : GamePlayFeature<ScoringParts>
{
    protected override ScoringParts Place(GamePlayParts scene)
    {
        GameObject managers = scene.Managers;
        var parts = new ScoringParts(
            managers.AddComponent<CoinsHandler>(),
            managers.AddComponent<PerfectCalculator>(),
            managers.AddComponent<FeverCount>(),
            managers.AddComponent<CoinsBonusHandler>(),
            managers.AddComponent<Response>(),
            managers.AddComponent<AudioSource>());
        // Keeps the source quiet at scene start; the flying coins given it in Bind use it instead.
        parts.CoinSound.playOnAwake = false;
        parts.CoinSound.clip = SoundSynth.Coin();
        return parts;
    }

    protected override void Bind(ScoringParts own, GamePlayParts scene)
    {
        PlayScreen play = scene.Play;
        RunEndScreens ends = scene.Ends;
        PlaySet stage = scene.Stage;
        PlaySet infinite = scene.Infinite;

        CoinsHandler coins = own.Coins;
        coins.GameOver = ends.GameOver;
        coins.meshprotext = play.Coins;
        coins.overalljumps = play.Jumps;
        coins.CoinText = ends.GameOverCoins;
        coins.CoinTexMainMenu = scene.Menu.Wallet;
        coins.walletFigures = [ends.ReviveWallet];
        coins.R = own.Response;
        coins.ISLM = scene.Get<InfiniteModeParts>().Levels;

        Response response = own.Response;
        response.ResonseText = play.Message;
        response.revive = ends.Revive;
        response.InfiniteScene = infinite.Root;
        response.StagesScene = stage.Root;
        response.CH = coins;

        PerfectCalculator perfect = own.Perfect;
        CutParts cuts = scene.Get<CutParts>();
        // One calculator serves both modes, so it receives a root, cut, camera and rope for each;
        // mixing the two groups would tie one mode's perfects to the other's objects.
        perfect.Connect(new PerfectCalculatorLinks
        {
            Labels = play.PerfectLabels,
            CoinCounter = play.CoinIcon.gameObject,
            Coins = coins,
            Fever = own.Fever,
            FeverBanner = play.FeverBanner,
            Stage = new PerfectModeLinks { Root = stage.Root, Cut = cuts.Stage, Camera = stage.Camera, Rope = stage.Rope.gameObject },
            Infinite = new PerfectModeLinks { Root = infinite.Root, Cut = cuts.Infinite, Camera = infinite.Camera, Rope = infinite.Rope.gameObject },
        });
        // Perfects begin after a run of plain jumps, not from the first one.
        perfect.everyperfect = false;

        CoinsBonusHandler bonus = own.Bonus;
        bonus.enableCoinSystem = true;
        bonus.BonusCoin = play.BonusCoin.gameObject;
        bonus.BonusText = play.BonusText;
        bonus.PerfectText = play.BonusPerfectLabel;
        bonus.CH = coins;
        bonus.PC = perfect;
        // The same coin icon that the perfects take as their counter.
        bonus.Destination = play.CoinIcon.gameObject;
        bonus.InfiniteCamera = infinite.Camera;
        bonus.StagesCamera = stage.Camera;
        play.BonusCoin.onClick.AddListener(bonus.GiveBonus);

        foreach (CoinsAnimation flight in ends.FlyingCoins)
        {
            // The flying coins share this single source and its clip.
            flight.CoinSound = own.CoinSound;
        }

        foreach (PlaySet set in scene.Sets)
        {
            // Each set gets the same coins, perfect and fever objects, so their state is common to
            // the modes rather than kept per set.
            set.Hit.coins = coins;
            set.Jumper.PC = perfect;
            set.Jumper.FC = own.Fever;
            // Judging hangs on Cleared, not on PassOver, which the run core uses to end the
            // immunity after a hit.
            set.Passes.Cleared.AddListener(perfect.PerfectCheck);
        }
    }
}
