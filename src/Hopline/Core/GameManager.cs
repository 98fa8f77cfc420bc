using System.Numerics;
using Hopline.Engine.Audio;
using Hopline.Engine.Input;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Core;

/// <summary>
/// The gameplay scene's hub of run-level operations that buttons and events call: reset,
/// time scale, character and jump-sound switch, exit, and a few timed helpers. It owns no run
/// state. Its tweens run on unscaled time, so they play while the run is paused.
/// </summary>
public sealed class GameManager : Component
{
    public GameManager()
    {
        raiseDelayCall = () => delayCall.Invoke();
    }

    public GameObject? RopeSa;
    public GameObject? RopeIn;
    public rotatearound? RA1;
    public rotatearound? RA2;
    public RopeStart? RS1;
    public RopeStart? RS2;

    public float RopeDefaultPosition_x;
    public float RopeDefaultPosition_y;
    public float RopeDefaultPosition_z;
    public float RopeDefaultRotation_x;
    public float RopeDefaultRotation_y;
    public float RopeDefaultRotation_z;

    /// <summary>The two characters' mesh holders (each with a mesh collider and a rigid body).</summary>
    public GameObject? Characterinfinite;
    public GameObject? CharacterStages;

    /// <summary>The two characters' jump-sound sources.</summary>
    public AudioSource? characterofstages;
    public AudioSource? characterofinfinitescene;

    /// <summary>One jump sound per character index.</summary>
    public AudioClip[] JumpSounds = [];

    public StagesManager? SM;

    public Transform? position1;
    public Transform? position2;

    public GameObject? groundStages;
    public GameObject? groundInfinite;
    public GameObject? DirectionalLightStages;
    public GameObject? DirectionalLightInfinite;

    public GameObject? MainMenu;
    public Button? continuebtn;

    public SceneEvent exit_ = new();
    public SceneEvent delayCall = new();

    /// <summary>
    /// Raised when the first-time presentation has ended. The presentation stops both ropes and
    /// re-arms their starts; the scene binds what lets the player start the rope again.
    /// </summary>
    public SceneEvent PresentationEnded = new();

    public string game_played = SavedKeys.GamePlayed;

    public EvnironmentManager? EM;
    public EvnironmentSettingByCharacter? ESC;
    public CoinsHandler? CH;

    /// <summary>The new-environment panel's rectangles, moved along x; <see cref="RopeI"/>'s parent is the panel.</summary>
    public RectTransform? LeftR;
    public RectTransform? RightR;
    public RectTransform? SkipI;
    public RectTransform? RopeI;
    public GameObject? newEnvironmentText;
    public GameObject? ParticleSa;
    public GameObject? ParticleIn;

    /// <summary>Seconds each step of the new-environment panel takes.</summary>
    public const float PresentationStepSeconds = 0.5f;

    /// <summary>The scale the first environment grows to when it is presented.</summary>
    public const float PresentedScale = 1.578914f;

    /// <summary>Links the manager to both play sets; the fields stay the game's names for the same links.</summary>
    public void Connect(GameManagerLinks links)
    {
        (RopeSa, RA1, RS1, CharacterStages, characterofstages, groundStages, DirectionalLightStages) = Unpack(links.Stage);
        (RopeIn, RA2, RS2, Characterinfinite, characterofinfinitescene, groundInfinite, DirectionalLightInfinite) = Unpack(links.Infinite);
        SM = links.Stages;
        JumpSounds = links.JumpSounds;
        (RopeDefaultPosition_x, RopeDefaultPosition_y, RopeDefaultPosition_z) = (links.RopeRestPosition.X, links.RopeRestPosition.Y, links.RopeRestPosition.Z);
        (RopeDefaultRotation_x, RopeDefaultRotation_y, RopeDefaultRotation_z) = (links.RopeRestAngles.X, links.RopeRestAngles.Y, links.RopeRestAngles.Z);
        MainMenu = links.MainMenu;
    }

    /// <summary>Links the first-time environment presentation to its panel and the worlds it shows.</summary>
    public void Connect(FirstTimePresentationLinks links)
    {
        EM = links.Environments;
        ESC = links.Look;
        CH = links.Coins;
        (LeftR, RightR, SkipI, RopeI) = (links.Left, links.Right, links.Skip, links.Rope);
        newEnvironmentText = links.Text;
        (ParticleSa, ParticleIn) = (links.CelebrationStage, links.CelebrationInfinite);
    }

    private static (GameObject, rotatearound, RopeStart, GameObject, AudioSource, GameObject, GameObject) Unpack(PlayModeLinks set) =>
        (set.Rope.gameObject, set.Rope, set.Start, set.Character, set.Voice, set.Ground, set.Light);

    protected override void Awake() => Time.TargetFrameRate = 60;

    protected override void Update()
    {
        if (Engine.Input.AnyKeyDown(Engine.Input.Bindings.KeysOf(InputAction.Back)) && MainMenu is { ActiveInHierarchy: true })
        {
            exit_.Invoke();
        }
    }

    /// <summary>Back to stage 1 with a fresh jump count, and the scene reloaded.</summary>
    public void resetScene()
    {
        Engine.Store.SetInt(SavedKeys.JumpCount, 10);
        Engine.Store.SetInt(SavedKeys.JumpStage, 1);
        Engine.Store.SetInt(SavedKeys.JumpStagepattern, 1);
        Engine.Scenes.LoadScene("GamePlay");
    }

    public void ExcecuteContinueBtn() => continuebtn?.Click();

    public void timescaleDefault() => Time.TimeScale = 1f;

    public void timescaleZero() => Time.TimeScale = 0f;

    public void timescaleDouble(float value) => Time.TimeScale = value;

    /// <summary>Both characters take the selected character's mesh, for drawing and for their mesh colliders.</summary>
    public void SwtichCharacter() => SM?.CharacterReset();

    public void SetJumpSoundforStages() => SetJumpSound(characterofstages);

    public void SetJumpSoundForInfiniteScene() => SetJumpSound(characterofinfinitescene);

    /// <summary>Plays the first-time environment presentation once, for a player past their seventh jump.</summary>
    public void checkFirstTimeEnvironment()
    {
        if (Engine.Store.HasKey(SavedKeys.UpdateAllow) || CH is null || CH.getJumpCountSpecific() <= 7)
        {
            return;
        }
        FirstTimeEnvionmentUnlock();
        Engine.Store.SetInt(SavedKeys.UpdateAllow, 1);
    }

    /// <summary>
    /// The new-environment presentation, for saves made before it existed: the run freezes, the
    /// panel slides in, the first environment is put on show and turned to face the player, and
    /// the run goes on under a celebration.
    /// </summary>
    public void FirstTimeEnvionmentUnlock()
    {
        if (Engine.Store.GetInt(SavedKeys.FirstTimeEnvironmentUnlock, 0) != 0)
        {
            return;
        }
        Engine.Store.SetInt(SavedKeys.FirstTimeEnvironmentUnlock, 1);
        foreach (GameObject? character in new[] { CharacterStages, Characterinfinite })
        {
            if (character?.GetComponent<Rigidbody>() is { } body)
            {
                body.velocity = Vector3.Zero;
            }
        }
        Time.TimeScale = 0f;
        if (LeftR is null || RightR is null || SkipI is null || RopeI is null)
        {
            Log("The new-environment panel is missing; the presentation ends at once");
            PresentationShown();
            return;
        }
        RopeI.transform.Parent?.gameObject.SetActive(true);
        RopeI.anchoredPosition = RopeI.anchoredPosition with { X = 2603f };
        SkipI.anchoredPosition = SkipI.anchoredPosition with { X = -2439f };
        SlideX(RightR, 0f, 0f);
        SlideX(SkipI, 10f, 0f);
        SlideX(RopeI, 28.89908f, 0f);
        SlideX(LeftR, 0f, 0f).OnComplete(PutFirstEnvironmentOnShow);
    }

    /// <summary>The entry path: the character turns to <see cref="position2"/> and swings along a curve through both points, then gets its rigid body.</summary>
    public void simulate(GameObject character)
    {
        if (position1 is null || position2 is null)
        {
            return;
        }
        Tweens.Rotate(character.transform, position2.EulerAnglesWorld, 0.5f).SetEase(Ease.OutQuad).SetUpdate(unscaled: true);
        Tweens.Path(character.transform, [position1.Position, position2.Position], 0.5f, PathMode.Full3D, resolution: 10)
            .SetEase(Ease.OutQuad)
            .SetUpdate(unscaled: true)
            .OnComplete(() =>
            {
                Rigidbody body = character.GetComponent<Rigidbody>() ?? character.AddComponent<Rigidbody>();
                body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
            });
    }

    /// <summary>Destroys the object named "Character(Clone)", if there is one, after <paramref name="t"/> seconds.</summary>
    public void FindandKillit(float t)
    {
        if (Engine.Find("Character(Clone)") is { } clone)
        {
            delaydestory(clone, t);
        }
    }

    public void delaydestory(GameObject target, float t) => CallAfter(t, LaterCalls.Destroy, target);

    public void delay(float t) => CallAfter(t, raiseDelayCall);

    // Made with the manager, so a delay in play allocates nothing.
    private readonly Action raiseDelayCall;

    public void onoff(GameObject target, bool value, float t) => CallAfter(t, LaterCalls.SetActive(value), target);

    public void destoryRigidbody(Rigidbody body) => Engine.Destroy(body);

    public void ShiftTransformatMain(RectTransform rect) => ShiftX(rect, 0f);

    public void ShiftTransformatAway(RectTransform rect) => ShiftX(rect, 3826f);

    public void ShiftTransformatFarAway(RectTransform rect) => ShiftX(rect, 17695f);

    public void exitApplication() => Engine.Devices.Application.Quit();

    public void reverseRope()
    {
    }

    public void farwordpositionofrope()
    {
    }

    public void RateUs()
    {
    }

    public void MoreGames()
    {
    }

    private TweenManager Tweens => Engine.Tweens;

    private Transform? FirstEnvironment => EM is { envionment.Length: > 0 } ? EM.envionment[0].transform : null;

    private Tween SlideX(RectTransform rect, float x, float delay) =>
        Tweens.AnchorPosX(rect, x, PresentationStepSeconds).SetEase(Ease.Linear).SetUpdate(unscaled: true).SetDelay(delay);

    private void PutFirstEnvironmentOnShow()
    {
        if (FirstEnvironment is { } first)
        {
            first.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }
        foreach (rotatearound? drive in new[] { RA1, RA2 })
        {
            if (drive is not null)
            {
                drive.enabled = false;
            }
        }
        foreach (RopeStart? start in new[] { RS1, RS2 })
        {
            start?.setallow(false);
            start?.setOnce(false);
        }
        DirectionalLightStages?.SetActive(false);
        DirectionalLightInfinite?.SetActive(false);
        foreach (GameObject? ground in new[] { groundStages, groundInfinite })
        {
            if (ground?.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.enabled = false;
            }
        }
        foreach (GameObject? rope in new[] { RopeSa, RopeIn })
        {
            if (rope is not null)
            {
                rope.transform.LocalPosition = new Vector3(RopeDefaultPosition_x, RopeDefaultPosition_y, RopeDefaultPosition_z);
                rope.transform.LocalEulerAngles = new Vector3(RopeDefaultRotation_x, RopeDefaultRotation_y, RopeDefaultRotation_z);
            }
        }
        EM?.envionmentvariation_2(0);
        ESC?.changeSetting();
        const float hold = 1f;
        SlideX(RopeI!, -2439f, hold);
        SlideX(SkipI!, 2603f, hold);
        SlideX(RightR!, 1000f, hold);
        SlideX(LeftR!, -1000f, hold).OnComplete(TurnFirstEnvironmentToPlayer);
    }

    private void TurnFirstEnvironmentToPlayer()
    {
        if (FirstEnvironment is not { } first)
        {
            PresentationShown();
            return;
        }
        Tweens.LocalRotate(first, Vector3.Zero, PresentationStepSeconds).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Tweens.Scale(first, PresentedScale, PresentationStepSeconds).SetEase(Ease.Linear).SetUpdate(unscaled: true).OnComplete(PresentationShown);
    }

    private void PresentationShown()
    {
        Time.TimeScale = 1f;
        ParticleSa?.SetActive(true);
        ParticleIn?.SetActive(true);
        newEnvironmentText?.SetActive(true);
        RopeI?.transform.Parent?.gameObject.SetActive(false);
        foreach ((GameObject? shown, float seconds) in new[] { (ParticleSa, 3f), (ParticleIn, 3f), (newEnvironmentText, 4f) })
        {
            if (shown is not null)
            {
                onoff(shown, false, seconds);
            }
        }
        PresentationEnded.Invoke();
    }

    private void ShiftX(RectTransform rect, float x) => Tweens.AnchorPosX(rect, x, 0f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

    private T? SelectedEntry<T>(T[]? entries) where T : class
    {
        int i = Engine.Store.GetInt(SavedKeys.SelectCharacter, 0);
        if (entries is null || i < 0 || i >= entries.Length)
        {
            Log($"No entry {i} for the selected character");
            return null;
        }
        return entries[i];
    }

    private void SetJumpSound(AudioSource? source)
    {
        AudioClip? clip = SelectedEntry(JumpSounds);
        if (source is not null && clip is not null)
        {
            source.clip = clip;
        }
    }
}
