using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Showcase;

/// <summary>Throws its body up every <see cref="every"/> seconds, so that it lands again and again.</summary>
public sealed class Hopper : Component
{
    public float every = 2.2f;

    public float speed = 5f;

    /// <summary>Seconds before the first hop.</summary>
    public float firstAfter = 0.8f;

    protected override void Start() => Invoke(nameof(Hop), firstAfter);

    public void Hop()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.UnitY * speed;
        }
        Invoke(nameof(Hop), every);
    }
}
