using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Core;

/// <summary>
/// Counts a jump as a player sees it: the rope went under the airborne character and out on the
/// other side without touching it. A pass starts when the rope crosses the bottom of its circle
/// with the character off the ground, and is judged only once the rope has left the character's
/// far side, so a cut an instant after the bottom (a character coming down onto the rope) makes
/// it no jump. <see cref="Cleared"/> is raised for a counted jump; <see cref="PassOver"/> for the
/// end of every pass, counted or not.
/// </summary>
public sealed class RopePassDetector : Component
{
    /// <summary>Degrees from the bottom past which the rope is in the upper half of its circle, far from any character.</summary>
    public const float UpperHalfDegrees = 90f;

    /// <summary>World units of air between the rope's collider and the character's before the rope has left it.</summary>
    public const float ClearanceMargin = 0.05f;

    public rotatearound? rope;

    public groundcheck? feet;

    public RopeCollusionDetection? hits;

    /// <summary>A counted jump: the rope went under the character cleanly.</summary>
    public SceneEvent Cleared = new();

    /// <summary>The rope has left the character behind, whether the pass was a jump or not.</summary>
    public SceneEvent PassOver = new();

    private float lastAngle = float.NaN;

    /// <summary>The rope hit the character on the pass it is making.</summary>
    private bool touchedThisPass;

    /// <summary>The rope crossed the bottom and has not yet left the character.</summary>
    private bool passing;

    /// <summary>The character was off the ground each time the rope crossed the bottom in this pass.</summary>
    private bool airborneAtBottom;

    /// <summary>Whether the rope is between crossing the bottom and leaving the character.</summary>
    public bool IsPassing => passing;

    protected override void Start() => hits?.Detect.AddListener(() => touchedThisPass = true);

    protected override void Update()
    {
        if (rope is null || !rope.IsActiveAndEnabled)
        {
            lastAngle = float.NaN;
            passing = false;
            return;
        }
        float angle = RopeAngles.FromBottom(rope.transform.Position);
        if (!float.IsNaN(lastAngle) && RopeAngles.CrossedBottom(lastAngle, angle))
        {
            // A rope that turns back under the character crosses twice: both times must find it up.
            bool airborne = feet is { isgrounded: false };
            airborneAtBottom = (!passing || airborneAtBottom) && airborne;
            passing = true;
        }
        lastAngle = angle;

        bool upperHalf = MathF.Min(angle, 360f - angle) > UpperHalfDegrees;
        if (passing && (upperHalf || HasLeftCharacter()))
        {
            passing = false;
            bool counted = airborneAtBottom && !touchedThisPass;
            touchedThisPass = false;
            if (counted)
            {
                Cleared.Invoke();
            }
            PassOver.Invoke();
        }
        else if (!passing && upperHalf)
        {
            // A hit belongs to the pass it happened in; a rope put back at the top (a continue) starts afresh.
            touchedThisPass = false;
        }
    }

    /// <summary>Whether the rope, past the bottom, is wholly beyond the character on the side it went to.</summary>
    private bool HasLeftCharacter()
    {
        Collider? blade = rope!.GetComponent<Collider>();
        Collider? body = SolidCollider();
        if (blade is null || body is null)
        {
            return false;
        }
        Bounds cord = blade.bounds;
        Bounds character = body.bounds;
        return rope.transform.Position.X >= 0f
            ? cord.Min.X > character.Max.X + ClearanceMargin
            : cord.Max.X < character.Min.X - ClearanceMargin;
    }

    /// <summary>The character's own collider: the mesh collider a cut gives it, or the capsule it starts with.</summary>
    private Collider? SolidCollider() => (Collider?)GetComponent<MeshCollider>() ?? GetComponent<CapsuleCollider>();
}
