using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Meshes;
using Hopline.Content.Sounds;
using Hopline.Content.Ui;
using Hopline.Core;
using Hopline.Modes;
using Hopline.Platform.Audio;
using Hopline.Platform.Physics;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Progress;

namespace Hopline.Content.GamePlay;

/// <summary>
/// The "GamePlay" scene: both play modes' sets (character, rope, ground, light) round the
/// turning axis, the stage set shown, the countdown and the tap-to-play prompt, and the panel
/// that ends a run.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>Height of the ground's top: the rope's lowest point passes this far above it.</summary>
    public const float GroundTop = -RopeMeshes.SwingRadius - 0.3f;

    public const float JumpSpeed = 3.2f;

    public const string RopeTag = "Rope";

    public const float CharacterScale = 1.5f;

    public const string GroundName = "Ground";

    public static void Build(Scene scene)
    {
        Mesh[] characters = CharacterMeshes.BuildAll();
        AudioClip[] jumpSounds = SoundSynth.JumpSounds(CharacterMeshes.Count);

        GameObject managers = scene.CreateObject("Managers");
        managers.AddComponent<PlayerPrefKeys>();
        managers.AddComponent<My_Input>();
        StagesManager stages = managers.AddComponent<StagesManager>();
        stages.characterMesh = characters;
        GameManager game = managers.AddComponent<GameManager>();
        game.SM = stages;
        game.JumpSounds = jumpSounds;
        (game.RopeDefaultPosition_x, game.RopeDefaultPosition_y, game.RopeDefaultPosition_z) = (0f, RopeMeshes.SwingRadius, 0f);
        (game.RopeDefaultRotation_x, game.RopeDefaultRotation_y, game.RopeDefaultRotation_z) = (0f, 0f, 180f);

        BuildCamera(scene);
        Hud hud = BuildHud(scene);

        PlaySet stage = BuildSet(scene, "Stages", characters[0], Palette.Stage);
        PlaySet infinite = BuildSet(scene, "Infinite", characters[0], Palette.Infinite);
        infinite.Root.SetActive(false);

        game.RopeSa = stage.Rope.gameObject;
        game.RopeIn = infinite.Rope.gameObject;
        game.RA1 = stage.Rope;
        game.RA2 = infinite.Rope;
        game.RS1 = stage.Start;
        game.RS2 = infinite.Start;
        game.CharacterStages = stage.Character;
        game.Characterinfinite = infinite.Character;
        game.characterofstages = stage.Character.GetComponent<AudioSource>();
        game.characterofinfinitescene = infinite.Character.GetComponent<AudioSource>();
        game.groundStages = stage.Ground;
        game.groundInfinite = infinite.Ground;
        game.DirectionalLightStages = stage.Light;
        game.DirectionalLightInfinite = infinite.Light;

        WireRun(stage, hud, game);

        stages.character = infinite.Character;
        stages.characterStages = stage.Character;
        stages.Rope = stage.Rope.gameObject;
        stages.spawnPoint = stage.Spawn;
        (stages.RopeDefaultPosition_x, stages.RopeDefaultPosition_y, stages.RopeDefaultPosition_z) = (0f, RopeMeshes.SwingRadius, 0f);
        (stages.RopeDefaultRotation_x, stages.RopeDefaultRotation_y, stages.RopeDefaultRotation_z) = (0f, 0f, 180f);

        StartEvent onStart = managers.AddComponent<StartEvent>();
        onStart.started.AddListener(game.SwtichCharacter);
        onStart.started.AddListener(game.SetJumpSoundforStages);
        onStart.started.AddListener(game.SetJumpSoundForInfiniteScene);
    }

    /// <summary>The run's bindings: tap to play starts the countdown, the start opens the gate and lets the rope turn, a hit ends the run.</summary>
    private static void WireRun(PlaySet set, Hud hud, GameManager game)
    {
        RopeStart start = set.Start;
        start.meshprotext = hud.Countdown;
        hud.TapToPlay.onClick.AddListener(() =>
        {
            hud.TapToPlay.gameObject.SetActive(false);
            start.getReady();
        });
        start.m_MyEvent.AddListener(() => start.setallow(true));
        start.m_MyEvent.AddListener(() => set.Rope.enabled = true);
        start.action.AddListener(() => hud.Countdown.text = "GO!");
        start.managerevent.AddListener(() => hud.Countdown.text = "");

        RopeCollusionDetection hit = set.Character.GetComponent<RopeCollusionDetection>()!;
        hit.Detect.AddListener(game.timescaleZero);
        hit.Detect.AddListener(() => hud.RunEnd.SetActive(true));
        hud.Retry.onClick.AddListener(game.timescaleDefault);
        hud.Retry.onClick.AddListener(game.resetScene);
    }

    private sealed record PlaySet(GameObject Root, GameObject Character, rotatearound Rope, RopeStart Start, GameObject Ground, GameObject Light, Transform Spawn);

    private sealed record Hud(Text Countdown, Button TapToPlay, GameObject RunEnd, Button Retry);

    private static class Palette
    {
        public static readonly (Color Ground, Color GroundTop, Color RopeA, Color RopeB, Color Light) Stage =
            (Color.FromBytes(94, 84, 142), Color.FromBytes(159, 134, 192), Color.FromBytes(255, 221, 89), Color.FromBytes(255, 94, 98), Color.FromBytes(255, 244, 220));

        public static readonly (Color Ground, Color GroundTop, Color RopeA, Color RopeB, Color Light) Infinite =
            (Color.FromBytes(32, 102, 118), Color.FromBytes(72, 191, 145), Color.FromBytes(250, 250, 250), Color.FromBytes(52, 152, 219), Color.FromBytes(230, 240, 255));
    }

    private static void BuildCamera(Scene scene)
    {
        GameObject cameraObject = scene.CreateObject("Main Camera");
        cameraObject.transform.Position = new Vector3(3.3f, 0.4f, -9.2f);
        cameraObject.transform.LookAt(new Vector3(0f, -0.5f, 0f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Color.FromBytes(124, 196, 250);
    }

    private static PlaySet BuildSet(Scene scene, string mode, Mesh characterMesh, (Color Ground, Color GroundTop, Color RopeA, Color RopeB, Color Light) palette)
    {
        GameObject root = scene.CreateObject(mode + "Set");

        GameObject lightObject = root.CreateChild("DirectionalLight" + mode);
        lightObject.transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        Light light = lightObject.AddComponent<Light>();
        light.color = palette.Light;

        GameObject ground = root.CreateChild(GroundName);
        ground.transform.Position = new Vector3(0f, GroundTop - 0.3f, 0f);
        ground.AddComponent<MeshFilter>().mesh = Shapes.Box(new Vector3(2.6f, 0.6f, 2.6f), palette.Ground, palette.GroundTop);
        ground.AddComponent<MeshRenderer>().material = new Material("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(2.6f, 0.6f, 2.6f);

        foreach (float side in new[] { -1f, 1f })
        {
            GameObject post = root.CreateChild("Post");
            post.transform.Position = new Vector3(0f, GroundTop - 0.6f, side * (RopeMeshes.HalfSpan + 0.15f));
            post.AddComponent<MeshFilter>().mesh = Shapes.Cylinder(0.09f, -GroundTop + 0.75f, 10, Color.FromBytes(80, 70, 90));
            post.AddComponent<MeshRenderer>().material = new Material("Post");
        }

        var (rope, start) = BuildRope(root, mode, palette.RopeA, palette.RopeB);
        GameObject character = BuildCharacter(root, mode, characterMesh);
        GameObject spawn = root.CreateChild("SpawnPoint" + mode);
        spawn.transform.LocalPosition = character.transform.LocalPosition;
        return new PlaySet(root, character, rope, start, ground, lightObject, spawn.transform);
    }

    private static (rotatearound, RopeStart) BuildRope(GameObject root, string mode, Color a, Color b)
    {
        GameObject rope = root.CreateChild("Rope" + mode);
        // It starts at the top of its circle, bowing away from the axis, so the first pass under
        // the feet comes half a turn after the start.
        rope.transform.Position = new Vector3(0f, RopeMeshes.SwingRadius, 0f);
        rope.transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        rope.Tag = RopeTag;
        rope.AddComponent<MeshFilter>().mesh = RopeMeshes.Cord(a, b);
        rope.AddComponent<MeshRenderer>().material = new Material("Rope");
        CapsuleCollider blade = rope.AddComponent<CapsuleCollider>();
        blade.isTrigger = true;
        blade.direction = 2;
        blade.radius = RopeMeshes.CordRadius + 0.02f;
        blade.height = 1.8f;
        Rigidbody body = rope.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        rotatearound drive = rope.AddComponent<rotatearound>();
        // The rope waits for the start of the run.
        drive.enabled = false;

        GameObject plane = rope.CreateChild("CuttingPlane");
        plane.AddComponent<MeshFilter>().mesh = RopeMeshes.CuttingPlane();

        RopeStart start = root.CreateChild("RopeStart" + mode).AddComponent<RopeStart>();
        return (drive, start);
    }

    private static GameObject BuildCharacter(GameObject root, string mode, Mesh mesh)
    {
        GameObject character = root.CreateChild("Character" + mode);
        character.transform.Position = new Vector3(0f, GroundTop + 0.01f, 0f);
        // The landing bounce settles the character at a scale of 1.5, so it stands at that scale.
        character.transform.LocalScale = new Vector3(CharacterScale);
        character.AddComponent<MeshFilter>().mesh = mesh.Copy();
        Material skin = new("CharacterSkin");
        skin.SetFloat("_RimPower", 0f);
        character.AddComponent<MeshRenderer>().material = skin;
        Rigidbody body = character.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        CapsuleCollider capsule = character.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, CharacterMeshes.Height / 2f, 0f);
        capsule.radius = 0.34f / CharacterScale;
        capsule.height = CharacterMeshes.Height;
        AudioSource voice = character.AddComponent<AudioSource>();
        voice.playOnAwake = false;

        GameObject feet = character.CreateChild("Feet");
        BoxCollider feetVolume = feet.AddComponent<BoxCollider>();
        feetVolume.isTrigger = true;
        feetVolume.center = new Vector3(0f, 0.02f / CharacterScale, 0f);
        feetVolume.size = new Vector3(0.5f, 0.14f, 0.5f) / CharacterScale;
        groundcheck check = feet.AddComponent<groundcheck>();
        check.Name = GroundName;
        check.character = character;
        check.PS = BuildDust(feet);

        JumpHandler jumper = character.AddComponent<JumpHandler>();
        jumper.Check = check;
        jumper.rig = body;
        jumper.speed = JumpSpeed;
        jumper.jumpsound = voice;
        jumper.RS = root.transform.Find("RopeStart" + mode)!.gameObject.GetComponent<RopeStart>();

        RopeCollusionDetection hit = character.AddComponent<RopeCollusionDetection>();
        hit.Tag = RopeTag;
        return character;
    }

    private static ParticleSystem BuildDust(GameObject feet)
    {
        GameObject dust = feet.CreateChild("LandingDust");
        dust.transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem particles = dust.AddComponent<ParticleSystem>();
        particles.main.loop = false;
        particles.main.playOnAwake = false;
        particles.main.startLifetime = 0.45f;
        particles.main.startSpeed = 1.6f;
        particles.main.startSize = 0.12f;
        particles.main.startColor = Color.FromBytes(240, 236, 226, 220);
        particles.main.gravityModifier = 0.4f;
        particles.main.simulationSpace = ParticleSystemSimulationSpace.World;
        particles.emission.enabled = false;
        particles.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        dust.AddComponent<ParticleSystemRenderer>().material = new Material("Dust", ShaderKind.Unlit) { Transparent = true };
        return particles;
    }

    private static Hud BuildHud(Scene scene)
    {
        GameObject canvas = UiKit.Canvas(scene, "HUD", 0);
        Text countdown = UiKit.Label(canvas, "Countdown", "", 220f, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(700f, 300f), UiKit.Paper);

        Button tap = UiKit.Button(canvas, "TapToPlay", "TAP TO PLAY", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f), new Color(1f, 1f, 1f, 0f), 96f);
        tap.GetComponentInCaption().color = UiKit.Paper;
        RectTransform captionRect = tap.GetComponentInCaption().GetComponent<RectTransform>()!;
        captionRect.Anchor(new Vector2(0.5f, 0.16f));
        captionRect.sizeDelta = new Vector2(900f, 160f);
        tap.gameObject.AddComponent<LeadsOn>();

        GameObject endCanvas = UiKit.Canvas(scene, "RunEndCanvas", 10);
        RectTransform shade = UiKit.Fill(endCanvas, "RunEndPanel");
        UiKit.Panel(shade, UiKit.Shade);
        UiKit.Label(shade.gameObject, "Title", "OUCH!", 150f, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(900f, 220f), UiKit.Accent);
        UiKit.Label(shade.gameObject, "Subtitle", "The rope caught you", 60f, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900f, 100f));
        Button retry = UiKit.Button(shade.gameObject, "Retry", "RETRY", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(520f, 170f), UiKit.Go, 80f);
        retry.gameObject.AddComponent<LeadsOn>();
        endCanvas.SetActive(false);
        return new Hud(countdown, tap, endCanvas, retry);
    }

    private static Text GetComponentInCaption(this Button button) => button.transform.Find("Caption")!.gameObject.GetComponent<Text>()!;
}
