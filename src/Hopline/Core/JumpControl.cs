using System.Numerics;
using Hopline.Engine.Audio;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Core;

/// <summary>
/// What the game's and the tutorial's jump controls have in common: the character's body and
/// ground check, the launch straight up, the jump sound and the tap flags. Each control decides
/// for itself which taps become jumps.
/// </summary>
public abstract class JumpControl : Component
{
    public groundcheck? Check;

    public Rigidbody? rig;

    /// <summary>Upward launch speed of a jump, world units per second.</summary>
    public float speed = 1f;

    public AudioSource? jumpsound;

    /// <summary>Raised on every tap jump.</summary>
    public SceneEvent Jump = new();

    /// <summary>A tap kept for the first grounded frame.</summary>
    public bool accidentaltap;

    /// <summary>While true, new taps are ignored.</summary>
    public bool cannotpass;

    public bool notallowtouch;

    public bool saveinput;

    public void setcannotpass(bool value) => cannotpass = value;

    /// <summary>A jump from a tap: the body's motion replaced by a launch straight up, the sound, <see cref="Jump"/>.</summary>
    protected virtual void TapJump()
    {
        Launch();
        PlayJumpSound();
        Jump.Invoke();
    }

    /// <summary>Whatever the body was doing, it now goes straight up at <see cref="speed"/>.</summary>
    protected void Launch()
    {
        if (rig is not null)
        {
            rig.velocity = Vector3.Zero;
            rig.velocity = Vector3.UnitY * speed;
        }
    }

    /// <summary>Sound is on while "Sound" is 1 (its default); read at every jump.</summary>
    protected void PlayJumpSound()
    {
        if (Engine.Store.GetInt(SavedKeys.Sound, 1) == 1)
        {
            jumpsound?.Play();
        }
    }
}
