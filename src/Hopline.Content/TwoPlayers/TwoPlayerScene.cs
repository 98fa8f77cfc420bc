using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Content.Meshes;
using Hopline.Content.Sounds;
using Hopline.Core;
using Hopline.Engine.Audio;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Modes;
using Hopline.Modes.TwoPlayers;

namespace Hopline.Content.TwoPlayers;

/// <summary>
/// The "TwoPlayers" scene: two characters side by side under one widened rope, the pick screen, the
/// play screen with both counters, the results and the pause. No part of it pays coins, saves a
/// record or asks for an ad.
/// </summary>
public static class TwoPlayerScene
{
    public const string Name = "TwoPlayers";

    /// <summary>How far either character stands from the rope's middle, along its length.</summary>
    public const float StandApart = 1.15f;

    /// <summary>Half the widened rope's length: long enough that the cord bows little over either character, so both clear it at nearly the one-player height.</summary>
    public const float RopeHalfSpan = RopeMeshes.HalfSpan * 2.2f;

    /// <summary>The camera looks from the players' front right, so the rope's length runs across the screen and both show.</summary>
    public static readonly Vector3 CameraPosition = new(11.2f, 1.3f, -5.4f);

    public static readonly Vector3 CameraTarget = new(0f, -0.9f, 0f);

    public const string PickHelpNote = "A match pays no coins and changes no record or unlock.";

    public static void Build(Scene scene)
    {
        SetPalette palette = SetPalette.Infinite;
        MenuScreensBuilder.BuildBackdrop(scene);
        GameObject root = scene.CreateObject("TwoPlayerSet");
        BuildCamera(root, palette.Sky);
        GameObject light = root.CreateChild("DirectionalLight");
        light.transform.LocalEulerAngles = new Vector3(50f, -60f, 0f);
        light.AddComponent<Light>().color = palette.Light;

        BuildGround(root, palette);

        rotatearound rope = BuildRope(root, palette);
        GameObject pace = root.CreateChild("RopePace");
        pace.SetActive(false);
        Speedvariabtionreverseeffect modulator = pace.AddComponent<Speedvariabtionreverseeffect>();
        modulator.RA = rope;
        modulator.myDirection = 1;

        int[] picks = TwoPlayerPick.Defaults(scene.Engine.Store);
        MatchJumper[] jumpers = [BuildCharacter(root, 0, picks[0]), BuildCharacter(root, 1, picks[1])];

        TwoPlayerScreens screens = TwoPlayerScreensBuilder.Build(scene);
        GameObject managers = scene.CreateObject("Managers");
        AudioSource effects = managers.AddComponent<AudioSource>();
        effects.playOnAwake = false;
        // The first cut and perfect come mid-match: their voices are made now, not then.
        effects.Reserve(4);
        TwoPlayerDirector director = managers.AddComponent<TwoPlayerDirector>();
        director.Connect(new TwoPlayerLinks
        {
            Rope = rope,
            Modulator = modulator,
            Jumpers = jumpers,
            Clearing = [ClearingAt(-StandApart), ClearingAt(StandApart)],
            Sparks = [Particles.CutSparks(scene), Particles.CutSparks(scene)],
            Sounds = new MatchSounds(effects, EffectSounds.Cut, EffectSounds.Graze, EffectSounds.Perfect, EffectSounds.CountdownTick, EffectSounds.Go),
            Hud = screens.Hud,
            Countdown = screens.Countdown,
            Counters = screens.Counters,
            Perfects = screens.Perfects,
            Grazes = screens.Grazes,
            Words = screens.Words,
            Results = screens.Results,
            ResultTitle = screens.ResultTitle,
            ResultCounters = screens.ResultCounters,
        });

        TwoPlayerPick pick = managers.AddComponent<TwoPlayerPick>();
        pick.Connect(screens, jumpers, director, picks);
        managers.AddComponent<TwoPlayerAutoplay>().director = director;

        PauseControl pause = AddPause(managers, screens);
        AddMusic(managers, screens, pick, pause);
        screens.Rematch.onClick.AddListener(director.BeginMatch);
        pause.LeavingForMenu.AddListener(() => ToMainMenu(scene.Engine));
        screens.ResultsMenu.onClick.AddListener(() => ToMainMenu(scene.Engine));
        screens.PickMenu.onClick.AddListener(() => ToMainMenu(scene.Engine));
    }

    /// <summary>The pause of one-player play over the match: Escape, the pad's Start or the focus lost; the back keys leave the pick screen and the results.</summary>
    private static PauseControl AddPause(GameObject managers, TwoPlayerScreens screens)
    {
        PauseControl pause = managers.AddComponent<PauseControl>();
        pause.panel = screens.Pause;
        pause.countdown = screens.Countdown;
        pause.huds = [screens.Hud];
        pause.panels = [screens.Pick, screens.Results];
        pause.backToMenu = [screens.Pick, screens.Results];
        screens.Resume.onClick.AddListener(pause.Resume);
        screens.PauseMenu.onClick.AddListener(pause.ToMainMenu);
        return pause;
    }

    /// <summary>The menu's music on the pick screen and the results, in play the track of player 1's world.</summary>
    private static void AddMusic(GameObject managers, TwoPlayerScreens screens, TwoPlayerPick pick, PauseControl pause)
    {
        MusicLibrary.PrepareAll();
        MusicDirector music = managers.AddComponent<MusicDirector>();
        music.Loop = SoundsFeature.MusicSource(managers.AddComponent<AudioSource>());
        music.Lift = SoundsFeature.MusicSource(managers.AddComponent<AudioSource>());
        music.OnMenu = () => !screens.Hud.ActiveInHierarchy;
        music.World = () => pick.Picked(0);
        music.Held = () => pause.IsPaused;
    }

    /// <summary>Back to the game's menu, at full time scale whatever paused it.</summary>
    public static void ToMainMenu(Hopline.Engine.GameEngine engine)
    {
        engine.Time.TimeScale = 1f;
        engine.Scenes.LoadScene(GamePlayScene.Name);
    }

    /// <summary>
    /// The height the feet must be at to clear the cord at <paramref name="z"/> along the rope: the
    /// cord's lowest point lies this far over the ground at the middle and bows higher towards the handles.
    /// </summary>
    public static float ClearingAt(float z) =>
        -RopeMeshes.SwingRadius - PlaySetBuilder.GroundTop + RopeMeshes.CordRadius + RopeMeshes.Bow(z, RopeHalfSpan);

    private static void BuildCamera(GameObject root, Color sky)
    {
        GameObject cameraObject = root.CreateChild("Camera");
        cameraObject.transform.Position = CameraPosition;
        cameraObject.transform.LookAt(CameraTarget);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = PlaySetBuilder.CameraFieldOfView;
        camera.backgroundColor = sky;
    }

    /// <summary>The ground and the rope's posts, as long as the widened rope.</summary>
    private static void BuildGround(GameObject root, SetPalette palette)
    {
        Vector3 groundSize = new(2.6f, 0.6f, 2f * RopeHalfSpan + 0.6f);
        GameObject ground = root.CreateChild(PlaySetBuilder.GroundName);
        ground.transform.Position = new Vector3(0f, PlaySetBuilder.GroundTop - groundSize.Y / 2f, 0f);
        ground.AddComponent<MeshFilter>().mesh = Shapes.Box(groundSize, palette.Ground, palette.GroundTop);
        ground.AddComponent<MeshRenderer>().material = new Material("Ground");
        foreach (float side in new[] { -1f, 1f })
        {
            GameObject post = root.CreateChild("Post");
            post.transform.Position = new Vector3(0f, PlaySetBuilder.GroundTop - 0.6f, side * (RopeHalfSpan + 0.15f));
            post.AddComponent<MeshFilter>().mesh = Shapes.Cylinder(0.09f, -PlaySetBuilder.GroundTop + 0.75f, 10, Color.FromBytes(80, 70, 90));
            post.AddComponent<MeshRenderer>().material = new Material("Post");
        }
    }

    private static rotatearound BuildRope(GameObject root, SetPalette palette)
    {
        GameObject rope = root.CreateChild("Rope");
        // At the top of its circle, so the first pass under the feet comes half a turn after "GO!".
        rope.transform.Position = new Vector3(0f, RopeMeshes.SwingRadius, 0f);
        rope.transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        rope.AddComponent<MeshFilter>().mesh = RopeMeshes.Cord(palette.RopeA, palette.RopeB, RopeHalfSpan);
        rope.AddComponent<MeshRenderer>().material = new Material("Rope");
        rotatearound drive = rope.AddComponent<rotatearound>();
        drive.enabled = false;
        return drive;
    }

    private static MatchJumper BuildCharacter(GameObject root, int player, int index)
    {
        GameObject character = root.CreateChild($"Player{player + 1}");
        float standY = PlaySetBuilder.GroundTop + 0.01f;
        character.transform.Position = new Vector3(0f, standY, player == 0 ? -StandApart : StandApart);
        character.transform.LocalEulerAngles = CharacterMeshes.RestingEulerAngles;
        character.transform.LocalScale = new Vector3(PlaySetBuilder.CharacterScale);
        character.AddComponent<MeshFilter>().mesh = CharacterMeshes.Get(index).Copy();
        character.AddComponent<MeshRenderer>().material = new Material("CharacterSkin");
        AudioSource voice = character.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.clip = SoundSynth.JumpSound(index);
        MatchJumper jumper = character.AddComponent<MatchJumper>();
        jumper.controls = TwoPlayerKeys.Players[player];
        jumper.speed = PlaySetBuilder.JumpSpeed;
        jumper.standY = standY;
        jumper.jumpsound = voice;
        return jumper;
    }
}
