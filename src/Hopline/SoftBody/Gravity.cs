using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;

namespace Hopline.SoftBody;

/// <summary>
/// A fall of its own for a rigid body whose engine gravity is off (a <see cref="JellyPhysics"/>
/// body turns it off when it wakes): every fixed step it accelerates the body by the physics
/// world's gravity, so jumps keep the arc the rest of the game reckons with, or by
/// <see cref="acceleration"/> when <see cref="useWorldGravity"/> is off.
/// </summary>
public sealed class Gravity : Component
{
    public bool useWorldGravity = true;

    public Vector3 acceleration = new(0f, -9.81f, 0f);

    private Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body is { isKinematic: false })
        {
            body.AddForce(useWorldGravity ? Engine.Physics.Gravity : acceleration, ForceMode.Acceleration);
        }
    }
}
