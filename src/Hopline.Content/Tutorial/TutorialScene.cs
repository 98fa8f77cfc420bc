using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.Controls;
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Content.Meshes;
using Hopline.Content.Sounds;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Content.Tutorial;

/// <summary>
/// The "Tutorial" scene, first of the build order: the game's rope and character, three jumps
/// the tutorial walks the player through (praise at the second), then the offer to play, which
/// goes on to the loading screen. A player who finished it once ("Tutorial" saved as 1) is sent
/// straight to the game without it being built.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";

    /// <summary>The tutorial's rope turns slower than the game's first stage.</summary>
    public const float RopeSpeed = 220f;

    public static void Build(Scene scene)
    {
        if (scene.Engine.Store.GetInt(SavedKeys.Tutorial, 0) == 1)
        {
            scene.CreateObject("TutorialDone").AddComponent<SkipToGame>();
            return;
        }
        MenuScreensBuilder.BuildBackdrop(scene);
        PlaySet set = PlaySetBuilder.Build(scene, Name, CharacterMeshes.Build(0), SetPalette.Stage);
        RunCoreFeature.PlaceRunComponents(set);
        // The game's own start and jump control stay off: the tutorial's take their place.
        set.Start.enabled = false;
        set.Jumper.enabled = false;
        set.Rope.speedtorotate = RopeSpeed;

        TutorialRopeStart start = set.Start.gameObject.AddComponent<TutorialRopeStart>();
        TutorialJump jumper = set.Character.AddComponent<TutorialJump>();
        jumper.Check = set.Jumper.Check;
        jumper.rig = set.Jumper.rig;
        jumper.speed = set.Jumper.speed;
        jumper.RS = start;
        jumper.jumpsound = set.Jumper.jumpsound;
        jumper.jumpsound!.clip = SoundSynth.JumpSound(0);

        TutorialScreen screen = BuildScreen(scene);
        TutorialCoach coach = scene.CreateObject("TutorialCoach").AddComponent<TutorialCoach>();
        coach.jumper = jumper;
        coach.rope = set.Rope;
        coach.hint = screen.Hint;
        start.ReponseText = screen.Praise;
        start.ReadyToPlay = screen.ReadyToPlay;

        // A tap starts the rope; each allowed jump is counted, praised at the second and, after
        // the third, the offer to go on follows.
        start.m_MyEvent.AddListener(() => start.setallow(true));
        start.m_MyEvent.AddListener(() => set.Rope.enabled = true);
        start.action.AddListener(() => screen.StartPrompt.SetActive(false));
        jumper.Jump.AddListener(coach.Jumped);
        jumper.Jump.AddListener(start.addCount);
        jumper.Jump.AddListener(() => start.get_Jump(screen.Counter));
        jumper.Jump.AddListener(start.TextResponses);
        jumper.Jump.AddListener(start.IsTutorialComplete);
        start.AfterBasicLevel.AddListener(coach.Finish);
        start.AfterBasicLevel.AddListener(start.checkifReadytoplay);
        screen.Play.onClick.AddListener(start.ShiftScene);
    }

    private sealed record TutorialScreen(GameObject StartPrompt, GameObject Hint, GameObject Praise, Text Counter, GameObject ReadyToPlay, Button Play);

    private static TutorialScreen BuildScreen(Scene scene)
    {
        GameObject canvas = UiKit.Canvas(scene, "TutorialCanvas", 5);
        UiKit.ShadowedLabel(canvas, "Title", "HOW TO PLAY", 96f, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(1000f, 140f), UiKit.Accent);
        Text counter = UiKit.ShadowedLabel(canvas, "JumpCount", "0", 120f, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(400f, 150f), UiKit.Paper);
        GameObject startPrompt = DevicePrompt.On(UiKit.ShadowedLabel(canvas, "TapToStart", "Tap to start the rope", 64f, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1000f, 100f)), null, "Press {jump} to start the rope", "Press {jump} to start the rope").gameObject;
        GameObject hint = DevicePrompt.On(UiKit.ShadowedLabel(canvas, "TapToJump", "Tap to jump!", 88f, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1000f, 120f), UiKit.Accent), null, "Press {jump} to jump!", "Press {jump} to jump!").gameObject;
        GameObject praise = UiKit.ShadowedLabel(canvas, "Praise", "Great jump!", 110f, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(1000f, 150f), UiKit.Go).gameObject;
        praise.SetActive(false);

        RectTransform offer = UiKit.Fill(canvas, "ReadyToPlay");
        UiKit.Panel(offer, UiKit.Shade);
        UiKit.ShadowedLabel(offer.gameObject, "Done", "You've got it!", 110f, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 160f), UiKit.Accent);
        Button play = UiKit.Button(offer.gameObject, "PlayButton", "PLAY", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(620f, 190f), UiKit.Go, 96f);
        play.gameObject.AddComponent<LeadsOn>();
        offer.gameObject.SetActive(false);
        return new TutorialScreen(startPrompt, hint, praise, counter, offer.gameObject, play);
    }
}
