/*
 * Repeats a fall on a timer: Start notes the resting place and schedules Drop, which lifts the box
 * and schedules itself again, while each collision plays the landing effects independently.
 */
using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Showcase;

/// <summary>A box that falls, lands with a squash and a shake and a puff, and is lifted to fall again.</summary>
public sealed class DroppingBox : Component
{
    public float dropHeight = 3f;

    public float every = 2.5f;

    public ParticleSystem? puff;

    private Vector3 start;

    protected override void Start()
    {
        start = transform.Position;
        Invoke(nameof(Drop), every);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Undoes what an unfinished shake left, so the new one starts from full size.
        transform.LocalScale = Vector3.One;
        Engine.Tweens.ShakeScale(transform, 0.5f, new Vector3(0.3f, -0.35f, 0.3f), vibrato: 8, randomness: 0f);
        Engine.Tweens.ShakePosition(transform, 0.25f, 0.05f, vibrato: 20);
        puff?.Emit(24);
    }

    public void Drop()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
        }
        // Measured from start, so lifts never add up: 1 + 3 gives 4 each time.
        transform.Position = start with { Y = start.Y + dropHeight };
        Invoke(nameof(Drop), every);
    }
}
