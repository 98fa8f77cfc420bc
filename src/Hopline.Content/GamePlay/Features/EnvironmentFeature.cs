using System.Numerics;
using Hopline.Content.Characters;
using Hopline.Content.Environments;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// Every character's world: the environment around the base, its base and rope materials, its
/// sky and particle colours. In infinite mode each completed level flies the character to a new
/// base in a new environment; the stage sky cross-fades at every cleared stage; the menu's sky
/// cycles; a save older than the first-time presentation is shown the first environment once.
/// </summary>
public sealed class EnvironmentFeature : GamePlayFeature<EnvironmentParts>
{
    /// <summary>
    /// Where the next base stands, from the current one: to the side and up. Across the view only,
    /// since the landing brings everything back across and keeps the depth.
    /// </summary>
    public static readonly Vector3 FlightOffset = new(9f, 3f, 0f);

    /// <summary>The infinite camera stands this much further back than the stage's, so its narrow view frames the same.</summary>
    public const float InfiniteCameraDistanceFactor = 2.29f;

    protected override EnvironmentParts Place(GamePlayParts scene)
    {
        PlaySet set = scene.Infinite;
        Images skies = NewEnvironmentPanel.Skies(scene.Backdrop.Canvas, Environments.Skies.Pictures[10]);
        // The two stacked images cover the plain sky whole: it need not be drawn beneath them.
        scene.Backdrop.Sky.gameObject.SetActive(false);
        GameObject weatherHolder = scene.Scene.CreateObject("Weather");
        ParticleSystemRenderer[] weather = EnvironmentParticles.Weather(weatherHolder);
        EvnironmentManager environments = EnvironmentWorld.Build(scene.Scene, "Envionment", cloneCheck: false, weather, skies);
        EvnironmentManager leaving = EnvironmentWorld.Build(scene.Scene, "Env_Clone", cloneCheck: true, weather: null, skies: null);
        leaving.gameObject.SetActive(false);

        GameObject ropeAndBase = set.Root.CreateChild("RopeAndBase");
        foreach (Transform part in set.Root.transform.Children.ToArray())
        {
            if (part == set.Rope.transform || part == set.Ground.transform || part.gameObject.Name == "Post")
            {
                part.SetParent(ropeAndBase.transform);
            }
        }

        // The trail is the character's first child, which the transition shows during the flight.
        GameObject character = set.Character;
        Transform[] others = character.transform.Children.ToArray();
        EnvironmentParticles.Trail(character);
        foreach (Transform child in others)
        {
            child.SetParent(null);
            child.SetParent(character.transform);
        }

        GameObject managers = scene.Managers;
        return new EnvironmentParts(
            environments,
            leaving,
            managers.AddComponent<EvnironmentSettingByCharacter>(),
            managers.AddComponent<ParticleAdjustment>(),
            managers.AddComponent<BaseProgress>(),
            set.Camera.gameObject.AddComponent<CameraRotation>(),
            ropeAndBase.transform,
            CameraTarget(set),
            skies,
            managers.AddComponent<RandomBackgroundChange>(),
            scene.Menu.Menu.AddComponent<RandomBackgroundChange>(),
            weather,
            NewEnvironmentPanel.Build(scene.Scene),
            EnvironmentParticles.Celebration(scene.Stage.Character.transform.Parent!.gameObject),
            EnvironmentParticles.Celebration(character.transform.Parent!.gameObject),
            scene.Stage.Ground.AddComponent<PlatformColours>());
    }

    protected override void Bind(EnvironmentParts own, GamePlayParts scene)
    {
        PlaySet infinite = scene.Infinite;
        RunCoreParts core = scene.Get<RunCoreParts>();
        InfiniteModeParts levels = scene.Get<InfiniteModeParts>();
        ZoneParts zones = scene.Get<ZoneParts>();

        EvnironmentSettingByCharacter look = own.Look;
        look.Background1 = own.Skies.First;
        look.Background2 = own.Skies.Second;
        look.backgroundImages = Environments.Skies.Pictures;
        look.Base = infinite.Ground.GetComponent<MeshRenderer>();
        look.rope = infinite.Rope.GetComponent<MeshRenderer>();
        look.basemat = EnvironmentMaterials.Bases();
        look.ropemat = EnvironmentMaterials.Ropes();

        own.StagePlatform.slab = scene.Stage.Ground.GetComponent<MeshFilter>();
        own.StagePlatform.environments = own.Environments;

        ParticleAdjustment particles = own.ParticleLook;
        particles.matforsetparticle = EnvironmentMaterials.StepDust();
        particles.matforcut = EnvironmentMaterials.CutSparks();
        particles.Particlmat = EnvironmentMaterials.General();
        particles.StepParticleforStages = scene.Stage.Jumper.Check?.PS?.Renderer;
        particles.StepParticleforInfinite = infinite.Jumper.Check?.PS?.Renderer;
        ParticleSystemRenderer? sparks = scene.Get<CutParts>().Sparks.GetComponent<ParticleSystemRenderer>();
        particles.CutParticleforStages = sparks;
        particles.CutParticleforInfinite = sparks;
        particles.PS1 = levels.PortalMotes.Renderer;
        particles.PS = zones.Zones.SelectMany(z => z.gameObject.GetComponentsInChildren<ParticleSystemRenderer>()).ToArray();

        foreach (EvnironmentManager manager in new[] { own.Environments, own.Leaving })
        {
            manager.PA = particles;
            manager.ESC = look;
            manager.gm = core.Manager;
        }

        BindTransition(own, scene, levels);
        BindCharacterWorlds(own, scene);
        BindSkies(own, scene);
        BindFirstTimePresentation(own, scene);
    }

    private static void BindTransition(EnvironmentParts own, GamePlayParts scene, InfiniteModeParts levels)
    {
        PlaySet set = scene.Infinite;
        Camera camera = set.Camera;
        Vector3 target = own.CameraTarget.Position;
        camera.transform.Position = target + (camera.transform.Position - target) * InfiniteCameraDistanceFactor;
        camera.transform.LookAt(target);
        camera.fieldOfView = BaseProgress.PlayFieldOfView;

        CameraRotation rig = own.Rig;
        rig.target = own.CameraTarget;
        rig.Camera_ = camera.gameObject;
        rig.player = set.Character;

        BaseProgress transition = own.Transition;
        transition.RopeAndBase = own.RopeAndBase;
        transition.Character = set.Character;
        transition.Rope1_ = set.Rope.gameObject;
        transition.Envionment = own.Environments.transform;
        transition.Env_Clone = own.Leaving.gameObject;
        (transition.RopeBaseFactor_x, transition.RopeBaseFactor_y, transition.RopeBaseFactor_z) = (FlightOffset.X, FlightOffset.Y, FlightOffset.Z);
        (transition.CharacterPositionFactor_x, transition.CharacterPositionFactor_y, transition.CharacterPositionFactor_z) = (FlightOffset.X, FlightOffset.Y, FlightOffset.Z);
        (transition.EnvionmentPositionFactor_x, transition.EnvionmentPositionFactor_y, transition.EnvionmentPositionFactor_z) = (FlightOffset.X, FlightOffset.Y, FlightOffset.Z);
        // The character stands at its mount's origin.
        transition.CharacterRest_y = 0f;
        transition.ISLM = levels.Levels;
        transition.PA = own.ParticleLook;
        transition.ESC = own.Look;
        transition.UIR = levels.Prompts;
        transition.camera = camera;

        // Next flies to the next level's base; the transition arms the level and shows the prompt.
        scene.InfiniteScreens.Next.onClick.AddListener(transition.ChangetheBase);
    }

    /// <summary>
    /// The world follows the character: the grid's selection changes the environments and the
    /// particle materials, and every change of character (the grid, the carousel, the popup) then
    /// shows the character's own environment and look, and gives the particles its materials.
    /// </summary>
    private static void BindCharacterWorlds(EnvironmentParts own, GamePlayParts scene)
    {
        CharacterScreens screens = scene.Get<CharactersParts>().Screens;
        screens.GridSelection.EM = own.Environments;
        screens.GridSelection.PA = own.ParticleLook;
        // Both players stand in the one world: the first one's handle shows it, once per change.
        CharacterHandle world = screens.Players[0];
        world.EM = own.Environments;
        world.ESC = own.Look;
        screens.Equipped.AddListener(own.ParticleLook.ChangeIt);
    }

    /// <summary>The point the infinite camera looks at: the character's middle.</summary>
    private static Transform CameraTarget(PlaySet set)
    {
        GameObject aim = set.Root.CreateChild("CameraTarget");
        aim.transform.Position = new Vector3(0f, -0.5f, 0f);
        return aim.transform;
    }

    private static void BindSkies(EnvironmentParts own, GamePlayParts scene)
    {
        foreach (RandomBackgroundChange cycler in new[] { own.SkyCycler, own.MenuCycler })
        {
            cycler.Background1 = own.Skies.First;
            cycler.Background2 = own.Skies.Second;
            cycler.sprite = Environments.Skies.Pictures;
        }
        // The sky cycler changes the sky when it is asked to (a cleared stage, a zone); the menu's cycles by itself.
        own.SkyCycler.InvokeIt = false;
        scene.Get<StageModeParts>().Jumps.StageComplete.AddListener(own.SkyCycler.backgroundChange);
    }

    private static void BindFirstTimePresentation(EnvironmentParts own, GamePlayParts scene)
    {
        Core.GameManager manager = scene.Get<RunCoreParts>().Manager;
        manager.Connect(new Core.FirstTimePresentationLinks
        {
            Environments = own.Environments,
            Look = own.Look,
            Coins = scene.Get<ScoringParts>().Coins,
            Left = own.Panel.Left,
            Right = own.Panel.Right,
            Skip = own.Panel.Skip,
            Rope = own.Panel.Rope,
            Text = own.Panel.Text,
            CelebrationStage = own.CelebrationStage,
            CelebrationInfinite = own.CelebrationInfinite,
        });
        // After the scoring has counted the jump.
        foreach (PlaySet set in scene.Sets)
        {
            set.Passes.Cleared.AddListener(manager.checkFirstTimeEnvironment);
        }
        manager.PresentationEnded.AddListener(() => OfferTheRopeAgain(scene));
    }

    /// <summary>
    /// The presentation stopped the ropes and re-armed their starts: the mode being played shows its
    /// tap-to-play prompt again, and its tap starts the rope as at the run's start. Infinite mode's
    /// start listens for a fresh tap, so the tap that began the level is let go first; a rope that
    /// its start already turned again needs no prompt.
    /// </summary>
    private static void OfferTheRopeAgain(GamePlayParts scene)
    {
        if (scene.Stage.Root.ActiveInHierarchy && !scene.Stage.Rope.enabled)
        {
            scene.Play.TapToPlay.gameObject.SetActive(true);
        }
        if (scene.Infinite.Root.ActiveInHierarchy && !scene.Infinite.Rope.enabled)
        {
            Core.My_Input.instance?.Set_Input(false);
            scene.InfiniteScreens.TapToPlay.gameObject.SetActive(true);
        }
    }
}
