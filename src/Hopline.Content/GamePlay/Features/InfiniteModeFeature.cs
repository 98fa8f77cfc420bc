using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Modes;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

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
        levels.Connect(new InfiniteSceneLevelManagerLinks
        {
            ProgressKnob = screens.Knob,
            ProgressFill = screens.Fill,
            LevelNumber = screens.Level,
            NextLevelNumber = screens.NextLevel,
            LevelCompletePanel = screens.LevelComplete,
            RevivePanel = scene.Ends.Revive,
            Rope = set.Rope.transform,
            RopeRestPosition = new Vector3(0f, RopeMeshes.SwingRadius, 0f),
            RopeRestAngles = new Vector3(0f, 0f, 180f),
            Character = set.Jumper,
            Coins = coins,
            Stages = scene.Get<RunCoreParts>().Stages,
            Perfect = scoring.Perfect,
            Variations = own.Variations,
            CustomSpeed = own.CustomSpeed,
            Prompts = own.Prompts,
        });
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
