using System.Numerics;
using Hopline.Core;
using Hopline.Platform.Physics;
using Hopline.Platform.Scenes;
using Hopline.SoftBody;

namespace Hopline.Content.SoftBody;

/// <summary>
/// Puts jelly on the game's characters. The stage character carries the managed
/// <see cref="JellyBody"/> (the scene gets one <see cref="JellyManagement"/>), the infinite-mode
/// character the self-contained <see cref="JellyPhysics"/> with a <see cref="Gravity"/> that gives
/// back the fall it turns off. The numbers below read as jelly at 60 frames a second: a landing
/// rings two or three times in about half a second and a standing character keeps its shape.
/// </summary>
public static class JellyCharacters
{
    /// <summary>The manager's values for every managed body: about 0.8 wobbles a second, lightly damped (ζ ≈ 0.25).</summary>
    public const float ManagedStiffness = 25f;
    public const float ManagedAttenuation = 2.5f;

    /// <summary>The self-contained body's values, in its own units (scaled by its x scale).</summary>
    public const float OwnStiffness = 25f;
    public const float OwnAttenuation = 2.5f;
    public const float OwnForceOffset = 0.3f;

    /// <summary>
    /// The self-contained body pushes with the rigid body's mass at wake-up; this mass makes its
    /// pushes as strong as the managed body's (whose mass comes from its volume).
    /// </summary>
    public const float OwnMass = 3f;

    /// <summary>How hard a rope hit pushes a jelly character, from the rope's position.</summary>
    public const float RopeHitForce = 60f;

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
        hit.Detect.AddListener(() =>
        {
            Vector3 from = rope.Position;
            if (character.GetComponent<JellyBody>() is { } body)
            {
                body.AddPointForce(RopeHitForce, from);
            }
            character.GetComponent<JellyPhysics>()?.AddForce(from, RopeHitForce);
        });
    }
}
