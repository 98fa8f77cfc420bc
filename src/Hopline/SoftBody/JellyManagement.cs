using System.Numerics;
using System.Runtime.CompilerServices;
using Hopline.Engine;
using Hopline.Engine.Scenes;

namespace Hopline.SoftBody;

/// <summary>
/// The scene-wide jelly manager: <see cref="JellyBody"/> characters register with it and it steps
/// their springs every frame, in the order they registered. One per game: the first to wake
/// becomes <see cref="Instance"/> and is kept across scene loads; a later copy (the manager of a
/// reloaded scene) removes itself. Its scene values become the shared settings when it wakes.
/// </summary>
public sealed class JellyManagement : Component
{
    public const float DefaultStiffness = 500f;
    public const float DefaultAttenuation = 10.5f;

    private static readonly ConditionalWeakTable<GameEngine, JellySettings> SettingsByEngine = [];
    private static readonly JellySettings NoEngineSettings = new();

    /// <summary>The manager's scene values, copied to the shared settings when it wakes.</summary>
    public float stiffnessV = DefaultStiffness;
    public float attenuationV = DefaultAttenuation;

    /// <summary>The registered character objects, without duplicates.</summary>
    public List<GameObject> jelliedBodies = [];

    /// <summary>The manager of the running game, if one has woken.</summary>
    public static JellyManagement? instance => GameEngine.Current?.Single<JellyManagement>();

    public static JellyManagement? Instance => instance;

    /// <summary>The shared settings of the running game.</summary>
    public static JellySettings Shared => GameEngine.Current is { } engine ? SettingsOf(engine) : NoEngineSettings;

    public static bool UseStandartMouseInput { get => Shared.useStandartMouseInput; set => Shared.useStandartMouseInput = value; }
    public static bool AllowToPickUp { get => Shared.allowToPickUp; set => Shared.allowToPickUp = value; }
    public static float ClickPressure { get => Shared.clickPressure; set => Shared.clickPressure = value; }
    public static float ForceOffset { get => Shared.forceOffset; set => Shared.forceOffset = value; }
    public static bool ReactToGravity { get => Shared.reactToGravity; set => Shared.reactToGravity = value; }
    public static bool AllowRotation { get => Shared.allowRotation; set => Shared.allowRotation = value; }
    public static bool UseManualSettings { get => Shared.useManualSettings; set => Shared.useManualSettings = value; }
    public static float Stiffness { get => Shared.stiffness; set => Shared.stiffness = value; }
    public static float Attenuation { get => Shared.attenuation; set => Shared.attenuation = value; }

    public static JellySettings SettingsOf(GameEngine engine) => SettingsByEngine.GetValue(engine, static _ => new JellySettings());

    /// <summary>Registers a body's object; an object already listed is not listed again.</summary>
    public void AddJelly(GameObject body)
    {
        if (!jelliedBodies.Contains(body))
        {
            jelliedBodies.Add(body);
        }
    }

    /// <summary>
    /// Pushes the body's vertices away from world points: each vertex gains velocity
    /// normalize(d)·dt·force / (0.5·a) / (|d|² + 1), d running from the point (in the body's local
    /// space) to the vertex. The damping a here is the shared one when bodies use their own
    /// settings and the body's own otherwise, the other way round from the spring step. A damping
    /// that is not positive leaves the body unpushed rather than dividing by it.
    /// </summary>
    public static void AddForceToVerts(ReadOnlySpan<Vector3> contactPoints, float force, GameObject target, JellyBody body, float dt)
    {
        JellySettings shared = SettingsOf(target.Engine);
        float a = shared.useManualSettings ? shared.attenuation : body.attenuation;
        if (!(a > 0f) || !float.IsFinite(a))
        {
            return;
        }
        float gain = dt * force / (0.5f * a);
        Matrix4x4 toLocal = target.transform.WorldToLocal;
        foreach (Vector3 contact in contactPoints)
        {
            JellySprings.Push(body.displacedVerts, body.vertVelocities, Vector3.Transform(contact, toLocal), 1f, gain);
        }
    }

    protected override void Awake()
    {
        if (!Engine.ClaimSingleInstance(this))
        {
            DestroySelf();
            return;
        }
        Engine.KeepAcrossLoads(gameObject);
        jelliedBodies.Clear();
        JellySettings shared = SettingsOf(Engine);
        shared.stiffness = stiffnessV;
        shared.attenuation = attenuationV;
    }

    /// <summary>Steps every registered body once; bodies whose objects are gone leave the list.</summary>
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        JellySettings shared = SettingsOf(Engine);
        for (int i = 0; i < jelliedBodies.Count; i++)
        {
            GameObject target = jelliedBodies[i];
            if (target.IsDestroyed)
            {
                jelliedBodies.RemoveAt(i--);
                continue;
            }
            if (target.GetComponent<JellyBody>() is { IsActiveAndEnabled: true, HasStarted: true } body)
            {
                body.UpdateVerts(dt, shared);
            }
        }
    }
}
