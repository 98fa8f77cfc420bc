using Hopline.Content.Meshes;
using Hopline.Core;
using Hopline.Modes;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>Infinite mode's components: the level manager, the rope's paces, and the portal the character rises out of.</summary>
public sealed record InfiniteModeParts(
    InfiniteSceneLevelManager Levels,
    InfiniteSceneRopeVariation Variations,
    UIReferences Prompts,
    Speedvariabtionreverseeffect CustomSpeed,
    GameObject[] Paces,
    MeshPopup Portal,
    ParticleSystem PortalMotes);

/// <summary>
/// Infinite mode: the character rises out of its portal, a tap starts the level, the level's
/// target of clean passes completes it, and Next pays and flies on to the next level. A perfect streak
/// shakes the camera.
/// </summary>
public sealed class InfiniteModeFeature : GamePlayFeature<InfiniteModeParts>
{
    protected override InfiniteModeParts Place(GamePlayParts scene)
    {
        GameObject managers = scene.Managers;
        PlaySet set = scene.Infinite;
        return new InfiniteModeParts(
            managers.AddComponent<InfiniteSceneLevelManager>(),
            managers.AddComponent<InfiniteSceneRopeVariation>(),
            managers.AddComponent<UIReferences>(),
            Pace.CustomSpeedFor(set.Root, set.Rope),
            Pace.InfiniteVariationsFor(set.Root, set.Rope),
            managers.AddComponent<MeshPopup>(),
            Particles.Portal(set.Character.transform.Parent!.gameObject));
    }

    protected override void Bind(InfiniteModeParts own, GamePlayParts scene)
    {
        PlaySet set = scene.Infinite;
        InfiniteScreens screens = scene.InfiniteScreens;
        ScoringParts scoring = scene.Get<ScoringParts>();
        CoinsHandler coins = scoring.Coins;

        InfiniteSceneLevelManager levels = own.Levels;
        levels.ProgessBar = screens.Knob;
        levels.Supporing_Bar = screens.Fill;
        levels.LevelNumber = screens.Level;
        levels.NextLevelNumber = screens.NextLevel;
        levels.LevelComplete = screens.LevelComplete;
        levels.Revive = scene.Ends.Revive;
        levels.RopeInfinite = set.Rope.transform;
        (levels.RopeDefaultPosition_x, levels.RopeDefaultPosition_y, levels.RopeDefaultPosition_z) = (0f, RopeMeshes.SwingRadius, 0f);
        (levels.RopeDefaultRotation_x, levels.RopeDefaultRotation_y, levels.RopeDefaultRotation_z) = (0f, 0f, 180f);
        levels.InfinteCharacter = set.Jumper;
        levels.CH = coins;
        levels.SM = scene.Get<RunCoreParts>().Stages;
        levels.PC = scoring.Perfect;
        levels.ropeVariation = own.Variations;
        levels.CustomSpeed = own.CustomSpeed;
        levels.UIR = own.Prompts;
        own.Prompts.taptoplay = screens.TapToPlay.gameObject;
        own.Variations.RopeSpeeds = own.Paces;

        own.Portal.GC = scene.Get<RatingParts>().Controller;
        own.Portal.portal = own.PortalMotes;

        screens.TapToPlay.onClick.AddListener(() => My_Input.instance?.Set_Input(true));
        set.Passes.Cleared.AddListener(levels.CheckLevel);

        levels.PlayLevel.AddListener(() => set.Rope.levelBreak = false);
        levels.GamePlayReset.AddListener(() => My_Input.instance?.Set_Input(false));
        levels.GamePlayReset.AddListener(() => set.Rope.levelBreak = true);
        levels.GamePlayReset.AddListener(coins.AdjustCoins);
        screens.Next.onClick.AddListener(() => screens.LevelComplete.SetActive(false));
        // The level's last perfect pays 0.8 s after it is judged, after the level was settled.
        screens.Next.onClick.AddListener(coins.AdjustCoins);
        // Next then flies to the next level's base (the environment feature's transition), which arms the level.
        scoring.Perfect.Streak.AddListener(scoring.Perfect.CameraShake);
    }
}
