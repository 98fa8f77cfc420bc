using Hopline.Core;
using Hopline.Engine.Scenes;

namespace Hopline.Unplaced;

/// <summary>Lets an animated object drive the rope: every frame the rope's speed is this object's local x.</summary>
public sealed class JumpSpeedModifier : Component
{
    public rotatearound? RA;

    /// <summary>Turns the rope the other way (an animation-event target).</summary>
    public void reserveit()
    {
        if (RA is not null)
        {
            RA.reverse = !RA.reverse;
        }
    }

    protected override void Update()
    {
        if (RA is not null)
        {
            RA.speedtorotate = transform.LocalPosition.X;
        }
    }
}
