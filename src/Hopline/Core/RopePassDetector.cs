using Hopline.Platform.Scenes;

namespace Hopline.Core;

/// <summary>
/// Counts a jump when the rope passes under the airborne character without touching it: on the
/// frame the rope crosses the bottom of its circle, if the character is off the ground and the
/// rope has not hit it since the last pass, <see cref="Cleared"/> is raised.
/// </summary>
public sealed class RopePassDetector : Component
{
    public rotatearound? rope;

    public groundcheck? feet;

    public RopeCollusionDetection? hits;

    /// <summary>A counted jump: the rope went under the character cleanly.</summary>
    public SceneEvent Cleared = new();

    private float lastAngle = float.NaN;
    private bool touchedThisPass;

    protected override void Start() => hits?.Detect.AddListener(() => touchedThisPass = true);

    protected override void Update()
    {
        if (rope is null || !rope.IsActiveAndEnabled)
        {
            lastAngle = float.NaN;
            return;
        }
        float angle = RopeAngles.FromBottom(rope.transform.Position);
        bool passed = !float.IsNaN(lastAngle) && RopeAngles.CrossedBottom(lastAngle, angle);
        lastAngle = angle;
        if (!passed)
        {
            return;
        }
        bool airborne = feet is { isgrounded: false };
        if (airborne && !touchedThisPass)
        {
            Cleared.Invoke();
        }
        touchedThisPass = false;
    }
}
