using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;
using Hopline.SoftBody;

namespace Hopline.Content.Jelly;

/// <summary>
/// Puts jelly on the game's characters. The stage character carries the managed
/// <see cref="JellyBody"/> (the scene gets one <see cref="JellyManagement"/>), the infinite-mode
/// character the self-contained <see cref="JellyPhysics"/> with a <see cref="Gravity"/> that gives
/// back the fall it turns off. The numbers below read as jelly at 60 frames a second: a landing
/// rings two or three times in about half a second and a standing character keeps its shape.
/// </summary>
public static class JellyCharacters
{
    /// <summary>
    /// The manager's values for every managed body: about three wobbles a second, lightly damped
    /// (ζ ≈ 0.15). Stiff enough that the ground's push every physics step holds a standing
    /// character only a little squat (about 4 % of its height; a softer spring flattens it).
    /// </summary>
    public const float ManagedStiffness = 400f;
    public const float ManagedAttenuation = 6f;

    /// <summary>The self-contained body's values, in its own units (scaled by its x scale).</summary>
    public const float OwnStiffness = 400f;
    public const float OwnAttenuation = 6f;
    public const float OwnForceOffset = 0.3f;

    /// <summary>
    /// The self-contained body pushes with the rigid body's mass at wake-up; this mass makes its
    /// pushes as strong as the managed body's (whose mass comes from its volume).
    /// </summary>
    public const float OwnMass = 3f;

    /// <summary>How hard a rope hit pushes a jelly character, from the rope's position.</summary>
    public const float RopeHitForce = 150f;

    /// <summary>
    /// How hard a landing pushes a jelly character from its feet, per metre a second of its fall:
    /// a landing from a full jump (about 3.5 m/s) rings by about a tenth of its size.
    /// </summary>
    public const float LandingForcePerSpeed = 45f;

    /// <summary>The game's jelly manager: the running one if the game has one, else a new object in <paramref name="scene"/>.</summary>
    public static JellyManagement Manager(Scene scene)
    {
        if (JellyManagement.instance is { } running)
        {
            return running;
        }
        foreach (GameObject o in scene.AllObjects)
        {
            if (o.GetComponent<JellyManagement>() is { } built)
            {
                return built;
            }
        }
        JellyManagement manager = scene.CreateObject("JellyManagement").AddComponent<JellyManagement>();
        manager.stiffnessV = ManagedStiffness;
        manager.attenuationV = ManagedAttenuation;
        return manager;
    }

    /// <summary>Managed jelly on a character that has a mesh and a rigid body (the stage character).</summary>
    public static JellyBody AddManaged(GameObject character)
    {
        Manager(character.Scene);
        return character.GetComponent<JellyBody>() ?? character.AddComponent<JellyBody>();
    }

    /// <summary>Self-contained jelly on a character (the infinite-mode character), falling by its own <see cref="Gravity"/>.</summary>
    public static JellyPhysics AddSelfContained(GameObject character)
    {
        JellyPhysics jelly = character.GetComponent<JellyPhysics>() ?? character.AddComponent<JellyPhysics>();
        jelly.stiffness = OwnStiffness;
        jelly.attenuation = OwnAttenuation;
        jelly.forceOffset = OwnForceOffset;
        jelly.enableGravity = true;
        jelly.gravity = character.GetComponent<Gravity>() ?? character.AddComponent<Gravity>();
        if (character.GetComponent<Rigidbody>() is { } body)
        {
            body.mass = OwnMass;
        }
        return jelly;
    }

    /// <summary>A rope hit (the detector's <c>Detect</c>) pushes the character's jelly from the rope, so a graze wobbles it.</summary>
    public static void WobbleOnRopeHit(RopeCollusionDetection hit, Transform rope)
    {
        GameObject character = hit.gameObject;
        hit.Detect.AddListener(() => Push(character, rope.Position, RopeHitForce));
    }

    /// <summary>A landing on the ground named <paramref name="groundName"/> rings the jelly of the character that carries <paramref name="feet"/>.</summary>
    public static JellyLanding WobbleOnLanding(GameObject character, GameObject feet, string groundName)
    {
        JellyLanding landing = feet.GetComponent<JellyLanding>() ?? feet.AddComponent<JellyLanding>();
        landing.character = character;
        landing.groundName = groundName;
        return landing;
    }

    /// <summary>Pushes the jelly of <paramref name="character"/>, whichever kind it carries, from a world point.</summary>
    public static void Push(GameObject character, Vector3 from, float force)
    {
        if (character.GetComponent<JellyBody>() is { } body)
        {
            body.AddPointForce(force, from);
        }
        character.GetComponent<JellyPhysics>()?.AddForce(from, force);
    }
}
