using System.Numerics;
using Hopline.Platform.Physics;
using Hopline.Platform.Scenes;

namespace Hopline.SoftBody;

/// <summary>
/// A fall of its own for a rigid body whose engine gravity is off (a <see cref="JellyPhysics"/>
/// body turns it off when it wakes): every fixed step it adds <see cref="acceleration"/> to the
/// body's velocity.
/// </summary>
public sealed class Gravity : Component
{
    public Vector3 acceleration = new(0f, -9.81f, 0f);

    private Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body is { isKinematic: false })
        {
            body.AddForce(acceleration, ForceMode.Acceleration);
        }
    }
}
