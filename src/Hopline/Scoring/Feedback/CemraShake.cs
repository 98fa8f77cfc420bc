using System.Collections;
using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Scoring.Feedback;

/// <summary>
/// Shakes an object (the camera) by small random offsets and turns: a full-strength phase of
/// <c>decreasePoint</c> seconds, then a phase of the same length that fades to nothing, after
/// which the object is put back exactly where it was. One shake at a time; requests during a
/// shake are dropped. The component shakes <see cref="GameObjectToShake"/> when it starts.
/// </summary>
public sealed class CemraShake : Component
{
    private const float FullStrength = 0.1f;
    private const float FullAngle = 4f;

    private static readonly Vector3 AxisIn3D = Vector3.Normalize(Vector3.One);

    public GameObject? GameObjectToShake;

    /// <summary>True while a shake runs.</summary>
    public bool shaking;

    private Shake? running;

    /// <remarks>
    /// With reduced motion (<see cref="ReducedMotion"/>) no shake runs, and one running when the
    /// player turns it on stops at the next frame: the messages, the rim light and the alert carry the hit.
    /// </remarks>
    public void shakeGameObject(GameObject? objectToShake, float totalShakeDuration, float decreasePoint, bool objectIs2D)
    {
        if (shaking || ReducedMotion.IsOn(Engine.Settings))
        {
            return;
        }
        if (objectToShake is null)
        {
            Log($"CemraShake on '{name}': no object to shake");
            return;
        }
        shaking = true;
        StartCoroutine(ShakeRoutine(objectToShake.transform, totalShakeDuration, decreasePoint, objectIs2D));
    }

    protected override void Start() => shakeGameObject(GameObjectToShake, 5f, 1f, false);

    // Routines stop when this object is switched off: put the shaken object back rather than
    // leave it displaced, and let the next request run.
    protected override void OnDisable() => Finish();

    private IEnumerator ShakeRoutine(Transform target, float totalShakeDuration, float decreasePoint, bool objectIs2D)
    {
        if (decreasePoint >= totalShakeDuration)
        {
            Log("decreasePoint must be less than totalShakeDuration...Exiting");
            shaking = false;
            yield break;
        }
        var shake = new Shake(target, objectIs2D);
        running = shake;

        float counter = 0f;
        while (counter < decreasePoint && !ReducedMotion.IsOn(Engine.Settings))
        {
            counter += Time.DeltaTime;
            Step(shake, FullStrength, FullAngle);
            yield return null;
        }

        counter = 0f;
        while (counter <= decreasePoint && !ReducedMotion.IsOn(Engine.Settings))
        {
            counter += Time.DeltaTime;
            float fade = decreasePoint > 0f ? Math.Clamp(counter / decreasePoint, 0f, 1f) : 1f;
            Step(shake, FullStrength * (1f - fade), FullAngle * (1f - fade));
            yield return null;
        }

        Finish();
        Log("Done!");
    }

    private void Step(Shake shake, float strength, float angleLimit)
    {
        Vector3 offset = Engine.Random.InsideUnitSphere * strength;
        Vector3 position = shake.StartPosition + offset;
        if (shake.Is2D)
        {
            position.Z = shake.StartPosition.Z;
        }
        float degrees = Engine.Random.Range(-angleLimit, angleLimit);
        Vector3 axis = shake.Is2D ? Vector3.UnitZ : AxisIn3D;
        shake.Target.Position = position;
        shake.Target.Rotation = shake.StartRotation * Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
    }

    private void Finish()
    {
        if (running is { } shake)
        {
            running = null;
            if (!shake.Target.gameObject.IsDestroyed)
            {
                // The local values restore the exact pose; a world value written back through the
                // parent's inverse could come back a rounding error off.
                shake.Target.LocalPosition = shake.StartLocalPosition;
                shake.Target.LocalRotation = shake.StartLocalRotation;
            }
        }
        shaking = false;
    }

    /// <summary>The shaken object and its pose when the shake began.</summary>
    private sealed class Shake(Transform target, bool is2D)
    {
        public Transform Target { get; } = target;

        public bool Is2D { get; } = is2D;

        public Vector3 StartPosition { get; } = target.Position;

        public Quaternion StartRotation { get; } = target.Rotation;

        public Vector3 StartLocalPosition { get; } = target.LocalPosition;

        public Quaternion StartLocalRotation { get; } = target.LocalRotation;
    }
}
