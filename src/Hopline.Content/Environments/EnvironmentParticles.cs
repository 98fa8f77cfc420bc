/*
 * Builds the particle objects of the environments and hands them back switched off, leaving the
 * caller to decide when they run. Weather, trail and confetti are held back by an inactive
 * GameObject, the zones by disabled emission on active objects. Falling and ZonePart hold the
 * settings that the weather pair and the zone layers share. The systems simulate in world space,
 * so particles already in the air do not follow a holder that moves.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Modes;

namespace Hopline.Content.Environments;

/// <summary>The particles that live in the environments: rain and snow, the zones of a perfect streak, the flight trail and the celebration.</summary>
public static class EnvironmentParticles
{
    /// <summary>Rain (0) and snow (1) falling round the character, both off until the weather switches one on.</summary>
    public static ParticleSystemRenderer[] Weather(GameObject parent)
    {
        // Speed times lifetime sets how far a drop gets: 14 * 1.2 = 16.8 units for rain, against
        // 1.6 * 6 = 9.6 for the slow snow. Changing one without the other changes where the drops
        // vanish.
        ParticleSystemRenderer rain = Falling(parent, "Rain", Color.FromBytes(170, 200, 255, 200), speed: 14f, size: 0.1f, rate: 320f, lifetime: 1.2f);
        ParticleSystemRenderer snow = Falling(parent, "Snow", Color.FromBytes(255, 255, 255, 235), speed: 1.6f, size: 0.2f, rate: 160f, lifetime: 6f);
        return [rain, snow];
    }

    /// <summary>One zone per kind, each with two more systems on its children; emitting only while switched on.</summary>
    public static ParticleSystem[] Zones(GameObject mount)
    {
        (Color A, Color B, float Speed, float Size)[] kinds =
        [
            (Color.FromBytes(255, 240, 120), Color.FromBytes(255, 255, 255), 2.2f, 0.09f),
            (Color.FromBytes(255, 140, 200), Color.FromBytes(255, 220, 240), 1.2f, 0.14f),
            (Color.FromBytes(255, 120, 40), Color.FromBytes(255, 220, 80), 3f, 0.07f),
            (Color.FromBytes(140, 220, 255), Color.FromBytes(220, 250, 255), 0.9f, 0.16f),
            (Color.FromBytes(240, 250, 255), Color.FromBytes(180, 220, 255), 0.7f, 0.12f),
            (Color.FromBytes(200, 140, 255), Color.FromBytes(255, 250, 180), 1.8f, 0.1f),
            (Color.FromBytes(120, 255, 200), Color.FromBytes(90, 160, 255), 4f, 0.06f),
        ];
        // The length comes from ZoneKinds, not from the table above, so the table needs at least
        // that many rows; a kind without a row throws an index error here.
        var zones = new ParticleSystem[ZoneKinds.Count];
        for (int kind = 0; kind < zones.Length; kind++)
        {
            GameObject zone = mount.CreateChild("Zone" + kind);
            // Turns the cone's +z axis to point up. The halo and sparks are children and inherit
            // the turn.
            zone.transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            // The array keeps just this main system. The halo and sparks are reached through the
            // zone's children, and their emission must be switched along with it.
            zones[kind] = ZonePart(zone, kinds[kind].A, kinds[kind].Speed, kinds[kind].Size, 1.1f);
            GameObject halo = zone.CreateChild("Halo");
            // The halo is slower, larger and wider than the main layer: kind 0 has speed 2.2 and
            // size 0.09, so its halo gets 1.1 and 0.144.
            ZonePart(halo, kinds[kind].B, kinds[kind].Speed * 0.5f, kinds[kind].Size * 1.6f, 1.6f);
            GameObject sparks = zone.CreateChild("Sparks");
            // The sparks go the other way, quick, small and close to the centre: kind 0 gets speed
            // 3.96 and size 0.054 in a radius of 0.5.
            ZonePart(sparks, Color.Lerp(kinds[kind].A, Color.White, 0.5f), kinds[kind].Speed * 1.8f, kinds[kind].Size * 0.6f, 0.5f);
        }
        return zones;
    }

    /// <summary>The streak the character leaves as it flies to its next base: it emits while shown.</summary>
    public static GameObject Trail(GameObject character)
    {
        GameObject trail = character.CreateChild("FlightTrail");
        ParticleSystem motes = trail.AddComponent<ParticleSystem>();
        motes.main.startLifetime = 0.6f;
        motes.main.startSpeed = 0.3f;
        motes.main.startSize = 0.16f;
        motes.main.startColor = Color.FromBytes(255, 250, 200, 220);
        // World space is what makes this a trail: the motes stay where they were emitted while the
        // character flies on.
        motes.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Unscaled time keeps the motes going when the game's time scale is slowed or stopped.
        motes.main.useUnscaledTime = true;
        motes.emission.rateOverTime = 80f;
        motes.shape.shapeType = ParticleSystemShapeType.Sphere;
        motes.shape.radius = 0.25f;
        motes.sizeOverLifetime.enabled = true;
        trail.AddComponent<ParticleSystemRenderer>().material = new Material("Trail", ShaderKind.Unlit) { Transparent = true };
        // Emission is left on, so activating the object is enough to start the trail.
        trail.SetActive(false);
        return trail;
    }

    /// <summary>Confetti for the new-environment presentation, inactive until it is shown.</summary>
    public static GameObject Celebration(GameObject mount)
    {
        GameObject confetti = mount.CreateChild("NewEnvironmentConfetti");
        confetti.transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        confetti.transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem burst = confetti.AddComponent<ParticleSystem>();
        burst.main.startLifetime = 2.5f;
        burst.main.startSpeed = 6f;
        burst.main.startSize = 0.12f;
        // A range instead of a single colour: each piece starts somewhere between the red and the
        // blue.
        burst.main.startColor = new ColorRange(Color.FromBytes(255, 90, 120), Color.FromBytes(90, 200, 255));
        burst.main.gravityModifier = 0.5f;
        burst.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // A steady flow, not a single burst: at 60 a second for 2.5 seconds each, about 150 pieces
        // are in the air once it settles.
        burst.emission.rateOverTime = 60f;
        burst.shape.shapeType = ParticleSystemShapeType.Cone;
        burst.shape.angle = 35f;
        burst.shape.radius = 0.3f;
        confetti.AddComponent<ParticleSystemRenderer>().material = new Material("Confetti", ShaderKind.Unlit) { Transparent = true };
        confetti.SetActive(false);
        return confetti;
    }

    /// <summary>
    /// Adds one zone layer to the holder, a system and its renderer. Lifetime and rate are the same
    /// for the layers, about 50 * 1.2 = 60 particles alive in each, so they differ in colour,
    /// speed, size and radius.
    /// </summary>
    private static ParticleSystem ZonePart(GameObject holder, Color colour, float speed, float size, float radius)
    {
        ParticleSystem system = holder.AddComponent<ParticleSystem>();
        system.main.startLifetime = 1.2f;
        system.main.startSpeed = speed;
        system.main.startSize = size;
        system.main.startColor = colour;
        system.main.simulationSpace = ParticleSystemSimulationSpace.World;
        system.emission.rateOverTime = 50f;
        // Without this a zone would start emitting as soon as it is built, because its object
        // stays active.
        system.emission.enabled = false;
        system.shape.shapeType = ParticleSystemShapeType.Cone;
        system.shape.radius = radius;
        system.shape.angle = 20f;
        system.colorOverLifetime.enabled = true;
        holder.AddComponent<ParticleSystemRenderer>().material = new Material("Zone", ShaderKind.Unlit) { Transparent = true };
        return system;
    }

    /// <summary>
    /// Returns the renderer, not the system; the caller reaches the inactive holder through it to
    /// switch the weather on.
    /// </summary>
    private static ParticleSystemRenderer Falling(GameObject parent, string name, Color colour, float speed, float size, float rate, float lifetime)
    {
        GameObject holder = parent.CreateChild(name);
        // Over the stretch between the camera and the base, where the drops show the most.
        holder.transform.LocalPosition = new Vector3(3f, 7f, -5f);
        // The box emits along its +z: turned to face down.
        holder.transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ParticleSystem falling = holder.AddComponent<ParticleSystem>();
        falling.main.startLifetime = lifetime;
        falling.main.startSpeed = speed;
        falling.main.startSize = size;
        falling.main.startColor = colour;
        falling.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // Bounds the live particles. Rain settles near 320 * 1.2 = 384, below the cap; snow's rate
        // and lifetime would allow 960, so there the cap sets the density.
        falling.main.maxParticles = 600;
        falling.emission.rateOverTime = rate;
        falling.shape.shapeType = ParticleSystemShapeType.Box;
        // The sizes are in the turned box's own axes: 14 by 20 lies flat over the scene, and the
        // thin 0.5 is the vertical depth.
        falling.shape.scale = new Vector3(14f, 20f, 0.5f);
        ParticleSystemRenderer renderer = holder.AddComponent<ParticleSystemRenderer>();
        renderer.material = new Material(name, ShaderKind.Unlit) { Transparent = true };
        holder.SetActive(false);
        return renderer;
    }
}
