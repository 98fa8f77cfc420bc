using Hopline.Engine.Physics;
using Hopline.Modes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// A fair continue: once a second chance is bought (coins or a video) the character is back on its
/// mount, the rope waits at the top of its circle, the wallet after the payment shows, and the
/// tap-to-play prompt is up. The prompt's tap resumes the run; the rope then holds still for a
/// moment of grace before its first pass.
/// </summary>
public sealed class ContinueFeature : GamePlayFeature<ContinueParts>
{
    protected override ContinueParts Place(GamePlayParts scene) => new(scene.Managers.AddComponent<ContinueRearm>());

    protected override void Bind(ContinueParts own, GamePlayParts scene)
    {
        PlaySet set = scene.Infinite;
        ContinueRearm rearm = own.Rearm;
        rearm.character = set.Character.transform;
        rearm.body = set.Character.GetComponent<Rigidbody>();
        rearm.jumper = set.Jumper;
        rearm.rope = set.Rope;
        rearm.prompt = scene.InfiniteScreens.TapToPlay;
        rearm.coins = scene.Get<ScoringParts>().Coins;
        rearm.counter = scene.Play.Coins;

        SecondChanceOrCions offer = scene.Get<SecondChanceParts>().Offer;
        InfiniteSceneLevelManager levels = scene.Get<InfiniteModeParts>().Levels;
        // After the level manager's own continue (listed before this feature), which parks the rope.
        offer.SecondChanceForInfinite.AddListener(rearm.Rearm);
        levels.ContinuePlay.AddListener(rearm.Resume);

    }
}
