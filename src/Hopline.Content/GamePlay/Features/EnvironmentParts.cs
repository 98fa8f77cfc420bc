using Hopline.Content.Environments;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The environments' components: the two roots, the look, the particle materials, the level transition and its camera rig, the sky cycler, the new-environment panel and the stage platform's colours.</summary>
public sealed record EnvironmentParts(
    EvnironmentManager Environments,
    EvnironmentManager Leaving,
    EvnironmentSettingByCharacter Look,
    ParticleAdjustment ParticleLook,
    BaseProgress Transition,
    CameraRotation Rig,
    Transform RopeAndBase,
    Transform CameraTarget,
    Images Skies,
    RandomBackgroundChange SkyCycler,
    RandomBackgroundChange MenuCycler,
    ParticleSystemRenderer[] Weather,
    NewEnvironmentScreen Panel,
    GameObject CelebrationStage,
    GameObject CelebrationInfinite,
    PlatformColours StagePlatform);
