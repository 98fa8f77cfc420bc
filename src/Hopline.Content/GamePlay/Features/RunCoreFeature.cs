using System.Numerics;
using Hopline.Analytics;
using Hopline.Content.Meshes;
using Hopline.Content.Sounds;
using Hopline.Core;
using Hopline.Engine.Audio;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Modes;
using Hopline.Progress;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// What both modes share: the managers know both sets; at the scene's start the chosen character
/// and its jump sounds are put in; the start sequence opens the jump gate and lets the rope turn;
/// after a hit the character is immune for the rest of the rope's pass.
/// </summary>
public sealed class RunCoreFeature : GamePlayFeature<RunCoreParts>
{
    /// <summary>Seconds after a hit during which the rope cannot hit again, at most: the pass over the character ends it sooner.</summary>
    public const float HitImmunitySeconds = 0.3f;

    protected override RunCoreParts Place(GamePlayParts scene)
    {
        foreach (PlaySet set in scene.Sets)
        {
            PlaceRunComponents(set);
        }
        GameObject managers = scene.Managers;
        managers.AddComponent<PlayerPrefKeys>();
        managers.AddComponent<My_Input>();
        return new RunCoreParts(
            managers.AddComponent<GameManager>(),
            managers.AddComponent<StagesManager>(),
            managers.AddComponent<UserTracking>(),
            managers.AddComponent<StartEvent>());
    }

    protected override void Bind(RunCoreParts own, GamePlayParts scene)
    {
        PlaySet stage = scene.Stage;
        PlaySet infinite = scene.Infinite;
        GameManager manager = own.Manager;
        manager.Connect(new GameManagerLinks
        {
            Stage = ModeLinks(stage),
            Infinite = ModeLinks(infinite),
            Stages = own.Stages,
            JumpSounds = SoundSynth.JumpSounds(CharacterMeshes.Count),
            RopeRestPosition = new Vector3(0f, RopeMeshes.SwingRadius, 0f),
            RopeRestAngles = new Vector3(0f, 0f, 180f),
            MainMenu = scene.Menu.Menu,
        });

        StagesManager stages = own.Stages;
        stages.characterMesh = scene.Characters;
        stages.character = infinite.Character;
        stages.characterStages = stage.Character;
        stages.Rope = stage.Rope.gameObject;
        stages.spawnPoint = stage.Spawn;
        (stages.RopeDefaultPosition_x, stages.RopeDefaultPosition_y, stages.RopeDefaultPosition_z) = (0f, RopeMeshes.SwingRadius, 0f);
        (stages.RopeDefaultRotation_x, stages.RopeDefaultRotation_y, stages.RopeDefaultRotation_z) = (0f, 0f, 180f);

        own.OnStart.started.AddListener(manager.SwtichCharacter);
        own.OnStart.started.AddListener(manager.SetJumpSoundforStages);
        own.OnStart.started.AddListener(manager.SetJumpSoundForInfiniteScene);

        foreach (PlaySet set in scene.Sets)
        {
            BindRun(set, scene.Play);
        }
    }

    /// <summary>
    /// A run's own components on a set's objects: the rope's start and its drive (waiting for the
    /// start), the feet's ground check with a landing's dust, the jump, the rope's hit and the
    /// passes over the feet. The tutorial's set has them too, and switches off what it replaces.
    /// </summary>
    public static void PlaceRunComponents(PlaySet set)
    {
        RopeStart start = set.StartObject.AddComponent<RopeStart>();
        rotatearound drive = set.RopeObject.AddComponent<rotatearound>();
        drive.enabled = false;

        GameObject character = set.Character;
        set.Feet.AddComponent<FeetOnMesh>().body = character.GetComponent<MeshFilter>();
        groundcheck check = set.Feet.AddComponent<groundcheck>();
        check.Name = PlaySetBuilder.GroundName;
        check.character = character;
        check.PS = Particles.LandingDust(set.Feet);

        JumpHandler jumper = character.AddComponent<JumpHandler>();
        jumper.Check = check;
        jumper.rig = character.GetComponent<Rigidbody>();
        jumper.speed = PlaySetBuilder.JumpSpeed;
        jumper.jumpsound = character.GetComponent<AudioSource>();
        jumper.RS = start;

        RopeCollusionDetection hit = character.AddComponent<RopeCollusionDetection>();
        hit.Tag = PlaySetBuilder.RopeTag;

        RopePassDetector passes = character.AddComponent<RopePassDetector>();
        passes.rope = drive;
        passes.feet = check;
        passes.hits = hit;
    }

    private static PlayModeLinks ModeLinks(PlaySet set) => new()
    {
        Rope = set.Rope,
        Start = set.Start,
        Character = set.Character,
        Voice = set.Character.GetComponent<AudioSource>()!,
        Ground = set.Ground,
        Light = set.Light,
    };

    private static void BindRun(PlaySet set, PlayScreen play)
    {
        RopeStart start = set.Start;
        start.meshprotext = play.Countdown;
        start.m_MyEvent.AddListener(() => start.setallow(true));
        start.m_MyEvent.AddListener(() => set.Rope.enabled = true);
        start.action.AddListener(() => play.Countdown.text = "GO!");
        start.managerevent.AddListener(() => play.Countdown.text = "");

        // The cut swaps the character's collider while the rope is still inside it, which would
        // read as a second hit of the same pass: the character is immune for the rest of the pass.
        // The immunity ends with the pass, so a fast rope's next pass can cut again; the time limit
        // ends it when the pass never ends (the rope stopped on the hit that ended the run).
        RopeCollusionDetection hit = set.Hit;
        hit.Detect.AddListener(() =>
        {
            hit.notallow = true;
            hit.CancelInvoke(nameof(hit.jump));
            hit.Invoke(nameof(hit.jump), HitImmunitySeconds);
        });
        set.Passes.PassOver.AddListener(() =>
        {
            if (hit.notallow)
            {
                hit.CancelInvoke(nameof(hit.jump));
                hit.jump();
            }
        });
    }
}
