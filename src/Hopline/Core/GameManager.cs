using System.Collections;
using System.Numerics;
using Hopline.Modes;
using Hopline.Platform.Audio;
using Hopline.Platform.Input;
using Hopline.Platform.Physics;
using Hopline.Platform.Scenes;
using Hopline.Platform.Timing;
using Hopline.Platform.Tweening;
using Hopline.Platform.UI;
using Hopline.Progress;

namespace Hopline.Core;

/// <summary>
/// The gameplay scene's hub of run-level operations that buttons and events call: reset,
/// time scale, character and jump-sound switch, exit, and a few timed helpers. It owns no run
/// state. Its tweens run on unscaled time, so they play while the run is paused.
/// </summary>
public sealed class GameManager : Component
{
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

    public string game_played = SavedKeys.GamePlayed;

    // The first-time environment presentation (checkFirstTimeEnvironment, FirstTimeEnvionmentUnlock,
    // and their references EM, ESC, CH and the panel's rectangles) joins with the environments.

    protected override void Awake() => Time.TargetFrameRate = 60;

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Escape) && MainMenu is { ActiveInHierarchy: true })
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

    public void delaydestory(GameObject target, float t) => StartCoroutine(Routine.After(t, () => Engine.Destroy(target)));

    public void delay(float t) => StartCoroutine(Routine.After(t, delayCall.Invoke));

    public void onoff(GameObject target, bool value, float t) => StartCoroutine(Routine.After(t, () => target.SetActive(value)));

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

/// <summary>Switches sound-only objects off when sound is off: the object stays active only while "Sound" is not 0.</summary>
public sealed class GamePlaySoundHandler : Component
{
    protected override void OnEnable()
    {
        if (Engine.Store.GetInt(SavedKeys.Sound, 1) == 0)
        {
            gameObject.SetActive(false);
        }
    }
}
