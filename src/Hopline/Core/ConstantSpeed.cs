/*
 * Raises the rope's constantFlow flag on enable, rewrites the flag and constantrotate at every
 * update, and drops the flag on disable.
 */
using Hopline.Engine.Scenes;

namespace Hopline.Core;

/// <summary>Forces the rope to a fixed speed while it is enabled.</summary>
public sealed class ConstantSpeed : Component
{
    public rotatearound? RA;

    public float ConsSpeed = 300f;

    public bool allow;

    protected override void OnEnable()
    {
        allow = true;
        if (RA is not null)
        {
            RA.constantFlow = true;
        }
    }

    protected override void OnDisable()
    {
        allow = false;
        if (RA is not null)
        {
            // Only the flag is cleared; constantrotate keeps the last speed written.
            RA.constantFlow = false;
        }
    }

    protected override void Update()
    {
        if (allow && RA is not null)
        {
            // Set again each frame, so a flag cleared elsewhere comes back and a changed ConsSpeed
            // reaches the rope at the next update.
            RA.constantFlow = true;
            RA.constantrotate = ConsSpeed;
        }
    }
}
