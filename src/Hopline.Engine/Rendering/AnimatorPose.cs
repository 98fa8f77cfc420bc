using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Rendering;

/// <summary>
/// Maps one animator parameter to a pose: while the bool is true (or as the float goes from 0 to
/// 1) the target moves to <see cref="whenOn"/>, and back to <see cref="whenOff"/> (by default the
/// pose it had when this component woke) when it turns false, each change taking
/// <see cref="duration"/> seconds of the animator's time. The target is written only while the
/// pose is changing, so other motion of it is left alone once the pose has settled.
/// </summary>
public sealed class AnimatorPose : Component
{
    private TransformPose restPose;
    private float appliedWeight = float.NaN;
    private bool reportedProblem;

    /// <summary>The animator to follow; by default the one on this object or the nearest parent.</summary>
    public Animator? animator { get; set; }

    /// <summary>The bool or float parameter that drives the pose.</summary>
    public string parameter { get; set; } = "";

    /// <summary>The transform posed; by default this object's.</summary>
    public Transform? target { get; set; }

    public TransformPose whenOn { get; set; }

    /// <summary>The pose while the parameter is off; channels left null come from the target's pose when this component woke.</summary>
    public TransformPose? whenOff { get; set; }

    /// <summary>Seconds a full change takes; 0 or less snaps.</summary>
    public float duration { get; set; } = 0.25f;

    /// <summary>0 at the "off" pose, 1 at the "on" pose.</summary>
    public float weight { get; private set; }

    protected override void Awake()
    {
        target ??= transform;
        animator ??= FindAnimator();
        restPose = TransformPose.Of(target);
    }

    protected override void Start()
    {
        // The pose starts where the parameter already points, without a transition.
        if (TryReadGoal(out float goal))
        {
            weight = goal;
            Apply();
        }
    }

    protected override void Update()
    {
        if (animator is null || !animator.IsActiveAndEnabled || !TryReadGoal(out float goal))
        {
            return;
        }
        float step = duration <= 0f ? 1f : animator.DeltaTime / duration;
        weight = goal > weight ? Math.Min(goal, weight + step) : Math.Max(goal, weight - step);
        Apply();
    }

    private bool TryReadGoal(out float goal)
    {
        goal = 0f;
        if (animator is null)
        {
            ReportOnce($"AnimatorPose on '{name}' has no animator to follow");
            return false;
        }
        if (!animator.TryGetWeight(parameter, out goal))
        {
            ReportOnce($"AnimatorPose on '{name}': the animator on '{animator.name}' has no parameter \"{parameter}\"");
            return false;
        }
        return true;
    }

    private void Apply()
    {
        if (weight == appliedWeight || target is null)
        {
            return;
        }
        appliedWeight = weight;
        TransformPose off = whenOff ?? default;
        if (whenOn.LocalPosition is Vector3 onPosition)
        {
            target.LocalPosition = Vector3.Lerp(off.LocalPosition ?? restPose.LocalPosition!.Value, onPosition, weight);
        }
        if (whenOn.LocalEulerAngles is Vector3 onAngles)
        {
            Quaternion from = EulerAngles.ToQuaternion(off.LocalEulerAngles ?? restPose.LocalEulerAngles!.Value);
            target.LocalRotation = Quaternion.Slerp(from, EulerAngles.ToQuaternion(onAngles), weight);
        }
        if (whenOn.LocalScale is Vector3 onScale)
        {
            target.LocalScale = Vector3.Lerp(off.LocalScale ?? restPose.LocalScale!.Value, onScale, weight);
        }
    }

    private Animator? FindAnimator()
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (t.gameObject.GetComponent<Animator>() is Animator found)
            {
                return found;
            }
        }
        return null;
    }

    private void ReportOnce(string line)
    {
        if (!reportedProblem)
        {
            reportedProblem = true;
            Log(line);
        }
    }
}
