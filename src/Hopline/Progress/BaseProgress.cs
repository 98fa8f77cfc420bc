using System.Numerics;
using Hopline.Core;
using Hopline.Engine;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Modes;

namespace Hopline.Progress;

/// <summary>
/// The infinite mode's level transition: the old scenery sinks away on a copy of the environment
/// root while the camera widens and the character flies to its next base, in a new environment
/// (never the same one twice in a row); a second after landing the run is handed back.
/// </summary>
public sealed class BaseProgress : Component
{
    public BaseProgress()
    {
        varyEnvironment = EvnionmentVariation;
        landed = Landed;
        dressForEnvironment = () => ESC?.characterenvironmentdesign(designIndex);
        parkOldScenery = ParkOldScenery;
        regain = cameraRegain;
    }

    /// <summary>The field of view the camera widens to during the flight.</summary>
    public const float FlightFieldOfView = 30f;

    /// <summary>The field of view of play.</summary>
    public const float PlayFieldOfView = 23f;

    /// <summary>The old scenery's timers run this many times faster than the flight.</summary>
    public const float CloneSpeedUp = 1.35f;

    /// <summary>Where the copy of the old scenery is parked once it has gone.</summary>
    public static readonly Vector3 ClonePark = new(0f, -110f, 0f);

    /// <summary>Seconds between landing and the run being handed back.</summary>
    public const float RegainSeconds = 1f;

    /// <summary>
    /// The environment the previous transition chose, shared by every transition of the game
    /// (kept per engine, see <see cref="PerEngine"/>: tests run several games at once).
    /// </summary>
    public static int preIndex
    {
        get => PerEngine.Current<Chosen>().Index;
        set => PerEngine.Current<Chosen>().Index = value;
    }

    public Transform? RopeAndBase;
    public GameObject? Character;
    public GameObject? Rope1_;
    public Transform? Envionment;

    public float RopeBaseFactor_x;
    public float RopeBaseFactor_y;
    public float RopeBaseFactor_z;
    public float CharacterPositionFactor_x;
    public float CharacterPositionFactor_y;
    public float CharacterPositionFactor_z;
    public float EnvionmentPositionFactor_x;
    public float EnvionmentPositionFactor_y;
    public float EnvionmentPositionFactor_z;

    /// <summary>The character's local height on its base once it has landed.</summary>
    public float CharacterRest_y = -2f;

    /// <summary>How far the old scenery sinks while it is still shown.</summary>
    public float CloneSinkDepth = 6f;

    public InfiniteSceneLevelManager? ISLM;
    public ParticleAdjustment? PA;
    public EvnironmentSettingByCharacter? ESC;
    public UIReferences? UIR;
    public Camera? camera;
    public Rigidbody? rig;
    public EvnironmentManager? EM;

    /// <summary>The flight's base duration in seconds.</summary>
    public float speed = 1f;

    public GameObject? Env_Clone;

    protected override void Awake()
    {
        rig = Character?.GetComponent<Rigidbody>();
        EM = Envionment?.gameObject.GetComponent<EvnironmentManager>();
        // The last world chosen is kept per game: made now, not at the first flight in play.
        _ = PerEngine.For<Chosen>(Engine);
    }

    /// <summary>
    /// The kinds of tween a flight makes (the camera's view, the character's and the world's moves,
    /// the old scenery's sinking), each made now as many times as one flight runs them at once,
    /// so the first flight in play takes them from the pool.
    /// </summary>
    protected override void Start()
    {
        if (camera is not null)
        {
            Engine.Tweens.Reserve(Engine.Tweens.FieldOfView(camera, camera.fieldOfView, speed));
        }
        if (Character is not null)
        {
            Engine.Tweens.Reserve(Engine.Tweens.LocalMove(Character.transform, Character.transform.LocalPosition, speed));
        }
        if (Envionment is not null)
        {
            Engine.Tweens.Reserve(Engine.Tweens.LocalMove(Envionment, Envionment.LocalPosition, speed));
        }
        if (Env_Clone is not null)
        {
            Engine.Tweens.Reserve(Engine.Tweens.MoveY(Env_Clone.transform, Env_Clone.transform.Position.Y, speed));
        }
    }

    /// <summary>Starts the transition to the next level's base.</summary>
    public void ChangetheBase()
    {
        ISLM?.CharacterRebirdth();
        Engine.Input.SimulateMouseWithTouches = false;
        if (Jumper is { } jumper)
        {
            jumper.setAccidentalTap(false);
            jumper.levelBreak = false;
        }

        ShowOldSceneryLeaving();

        if (Rope is { } rope)
        {
            rope.levelBreak = true;
        }
        if (rig is not null)
        {
            rig.isKinematic = true;
        }

        if (camera is not null)
        {
            Engine.Tweens.FieldOfView(camera, FlightFieldOfView, speed);
            if (Rotation is { } rotation)
            {
                rotation.changeParentN();
                rotation.allowFollow = true;
            }
        }

        Character?.GetComponent<TweenAnimation>()?.DOPlay();
        SetTrail(true);
        CallNextFrame(varyEnvironment);

        if (Character is null)
        {
            return;
        }
        Engine.Tweens.LocalMove(Character.transform, CharacterFactorCalculator(), speed)
            .SetEase(Ease.Linear)
            .SetUpdate(unscaled: true)
            .OnComplete(landed);
        if (RopeAndBase is not null)
        {
            RopeAndBase.LocalPosition = BaseAndRopeFactorCalculator();
        }
        if (Envionment is not null)
        {
            RiseIntoPlace(Envionment, EnvionmentFactorCalculator());
        }
    }

    /// <summary>
    /// The next world comes up from below to its place as the character flies there. Put there at
    /// once, its ground (wider than the view) would stand above the character's starting point and
    /// hide the flight, the character and both bases until the landing; rising in step with the
    /// character from below the old ground, its ground stays under the character's feet all the
    /// way and meets them on landing.
    /// </summary>
    private void RiseIntoPlace(Transform world, Vector3 place)
    {
        // At least as deep under the old ground as the old scenery sinks.
        float depth = MathF.Max(EnvionmentPositionFactor_y, 0f) + CloneSinkDepth;
        world.LocalPosition = place - new Vector3(0f, depth, 0f);
        Engine.Tweens.LocalMove(world, place, speed).SetEase(Ease.Linear).SetUpdate(unscaled: true);
    }

    /// <summary>Moves to a random environment other than the previous transition's.</summary>
    public void EvnionmentVariation()
    {
        if (EM is null || EM.envionment.Length == 0)
        {
            return;
        }
        Engine.Random.ReseedFromClock(Engine.Clock);
        int count = EM.envionment.Length;
        Chosen previous = PerEngine.For<Chosen>(Engine);
        int index = NextEnvironment(Engine.Random.Range(0, count - 1), previous.Index, count);
        EM.ShowEnvironment(index);
        previous.Index = index;
        PA?.ChangeItWithValue(index);
        designIndex = index;
        CallNextFrame(dressForEnvironment);
    }

    /// <summary>
    /// The environment a transition moves to, from a <paramref name="draw"/> in [0, count − 1): a
    /// draw equal to the previous pick moves one on (1 after 0, one back at the end of the list).
    /// </summary>
    public static int NextEnvironment(int draw, int previous, int count)
    {
        if (draw != previous)
        {
            return draw;
        }
        return draw == 0 ? 1 : draw + 1 == count ? draw - 1 : draw + 1;
    }

    /// <summary>Hands the run back: touch and jumping on again, and the next level armed behind the tap-to-play prompt, whose tap sets the rope turning.</summary>
    public void cameraRegain()
    {
        Engine.Input.SimulateMouseWithTouches = true;
        if (Rotation is { } rotation)
        {
            rotation.changeParentP();
            rotation.allowFollow = false;
        }
        // With a level armed behind the prompt the rope stays at the top until the tap starts the
        // level (its start lets the rope turn): turning now, it would cut a player who is still
        // reading the prompt, before the level has begun.
        if (Rope is { } rope && ISLM is null)
        {
            rope.levelBreak = false;
        }
        if (Jumper is { } jumper)
        {
            jumper.levelBreak = true;
        }
        ISLM?.SetLevelBool(true);
        if (rig is not null)
        {
            rig.isKinematic = false;
        }
        UIR?.taptoplay?.SetActive(true);
    }

    public Vector3 CharacterFactorCalculator() =>
        (Character?.transform.LocalPosition ?? Vector3.Zero) + new Vector3(CharacterPositionFactor_x, CharacterPositionFactor_y, CharacterPositionFactor_z);

    public Vector3 BaseAndRopeFactorCalculator() =>
        (RopeAndBase?.LocalPosition ?? Vector3.Zero) + new Vector3(RopeBaseFactor_x, RopeBaseFactor_y, RopeBaseFactor_z);

    public Vector3 EnvionmentFactorCalculator() =>
        (Envionment?.LocalPosition ?? Vector3.Zero) + new Vector3(EnvionmentPositionFactor_x, EnvionmentPositionFactor_y, EnvionmentPositionFactor_z);

    private JumpHandler? Jumper => Character?.GetComponent<JumpHandler>();

    private rotatearound? Rope => Rope1_?.GetComponent<rotatearound>();

    private CameraRotation? Rotation => camera?.gameObject.GetComponent<CameraRotation>();

    private void ShowOldSceneryLeaving()
    {
        if (Env_Clone is null || Envionment is null)
        {
            return;
        }
        Env_Clone.SetActive(true);
        if (Env_Clone.GetComponent<EvnironmentManager>() is { } copy && EM is not null)
        {
            copy.envionmentvariation_2(EM.ActiveEnvionmentFinder());
        }
        Env_Clone.transform.Position = Envionment.Position;
        Env_Clone.transform.LocalEulerAngles = Envionment.LocalEulerAngles;
        float gone = speed / CloneSpeedUp;
        Engine.Tweens.MoveY(Env_Clone.transform, Envionment.Position.Y - CloneSinkDepth, gone).SetEase(Ease.InQuad);
        CallAfter(gone, LaterCalls.Hide, Env_Clone);
        CallAfter(gone, parkOldScenery);
    }

    private void Landed()
    {
        if (camera is not null)
        {
            Engine.Tweens.FieldOfView(camera, PlayFieldOfView, speed);
        }
        Character?.GetComponent<TweenAnimation>()?.DOPause();
        if (Character is not null)
        {
            Character.transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        }
        SetTrail(false);
        CallAfter(RegainSeconds, regain);
        ISLM?.UpdateLevelUIdetials();
        if (RopeAndBase is not null)
        {
            RopeAndBase.LocalPosition = new Vector3(0f, 0f, RopeAndBase.LocalPosition.Z);
        }
        if (Envionment is not null)
        {
            // Its rise ends with the flight, maybe a step after this: it must not put it back out there.
            Engine.Tweens.Kill(Envionment);
            Envionment.LocalPosition = new Vector3(0f, 0f, Envionment.LocalPosition.Z);
        }
        if (Character is not null)
        {
            Character.transform.LocalPosition = new Vector3(0f, CharacterRest_y, Character.transform.LocalPosition.Z);
        }
    }

    /// <summary>The character's first child: the trail it flies with.</summary>
    private void SetTrail(bool shown)
    {
        if (Character is { transform.ChildCount: > 0 })
        {
            Character.transform.GetChild(0).gameObject.SetActive(shown);
        }
    }

    /// <summary>The old scenery, sunk out of sight, stops moving and waits at its parking place.</summary>
    private void ParkOldScenery()
    {
        if (Env_Clone is null)
        {
            return;
        }
        Engine.Tweens.Kill(Env_Clone.transform);
        Env_Clone.transform.Position = ClonePark;
    }

    // The flight's delayed calls, made with the component: a level's end allocates nothing for them.
    private readonly Action varyEnvironment;
    private readonly Action dressForEnvironment;
    private readonly Action parkOldScenery;
    private readonly Action regain;
    private readonly Action landed;

    /// <summary>The environment the character's design follows at the next frame.</summary>
    private int designIndex;

    private sealed class Chosen
    {
        public int Index;
    }
}
