using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Jelly;

/// <summary>
/// On the character's feet: the moment they meet the ground, the character's jelly gets one push
/// from the feet, as hard as the fall was fast, so a landing rings visibly and a character put
/// down on the ground (a new run) does not. The ground's own contact pushes go on every physics
/// step while the character stands; they hold it a little squat but, being the same every step,
/// barely ring.
/// </summary>
public sealed class JellyLanding : Component
{
    /// <summary>The character whose jelly (either kind) rings.</summary>
    public GameObject? character;

    /// <summary>The name of the ground object (matched exactly).</summary>
    public string groundName = "Ground";

    /// <summary>The push per metre a second of the fall's speed.</summary>
    public float forcePerSpeed = JellyCharacters.LandingForcePerSpeed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (character is null || other.gameObject.Name != groundName)
        {
            return;
        }
        float falling = -(character.GetComponent<Rigidbody>()?.velocity.Y ?? 0f);
        if (falling > 0f)
        {
            JellyCharacters.Push(character, transform.Position, falling * forcePerSpeed);
        }
    }
}
