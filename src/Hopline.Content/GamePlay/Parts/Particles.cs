using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Content.GamePlay;

/// <summary>The particle effects of a run.</summary>
public static class Particles
{
    /// <summary>A puff of dust at the feet, emitted on landing.</summary>
    public static ParticleSystem LandingDust(GameObject feet)
    {
        GameObject dust = feet.CreateChild("LandingDust");
        dust.transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem particles = dust.AddComponent<ParticleSystem>();
        particles.main.loop = false;
        particles.main.playOnAwake = false;
        particles.main.startLifetime = 0.45f;
        particles.main.startSpeed = 1.6f;
        particles.main.startSize = 0.12f;
        particles.main.startColor = Color.FromBytes(240, 236, 226, 220);
        particles.main.gravityModifier = 0.4f;
        particles.main.simulationSpace = ParticleSystemSimulationSpace.World;
        particles.emission.enabled = false;
        particles.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        dust.AddComponent<ParticleSystemRenderer>().material = new Material("Dust", ShaderKind.Unlit) { Transparent = true };
        return particles;
    }

    /// <summary>The portal the infinite character rises out of: a ring of light motes streaming up, off until switched on.</summary>
    public static ParticleSystem Portal(GameObject mount)
    {
        GameObject portal = mount.CreateChild("Portal");
        portal.transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem ring = portal.AddComponent<ParticleSystem>();
        ring.main.loop = true;
        ring.main.startLifetime = 0.8f;
        ring.main.startSpeed = 2.2f;
        ring.main.startSize = 0.1f;
        ring.main.startColor = Color.FromBytes(120, 220, 255, 230);
        ring.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ring.emission.rateOverTime = 90f;
        ring.emission.enabled = false;
        ring.shape.shapeType = ParticleSystemShapeType.Cone;
        ring.shape.radius = 0.45f;
        ring.shape.angle = 6f;
        portal.AddComponent<ParticleSystemRenderer>().material = new Material("Portal", ShaderKind.Unlit) { Transparent = true };
        return ring;
    }

    /// <summary>
    /// The template of the cut's burst of sparks: inactive until the cut makes a copy of it, which
    /// then bursts once. The cut scales the copy flat along its own z, so the sparks fly in a disc.
    /// </summary>
    public static GameObject CutSparks(Scene scene)
    {
        GameObject template = scene.CreateObject("CutSparks");
        ParticleSystem sparks = template.AddComponent<ParticleSystem>();
        sparks.main.loop = false;
        sparks.main.duration = 0.5f;
        sparks.main.startLifetime = 0.6f;
        sparks.main.startSpeed = 5f;
        sparks.main.startSize = 0.09f;
        sparks.main.startColor = Color.FromBytes(255, 80, 60);
        sparks.main.gravityModifier = 1f;
        sparks.main.simulationSpace = ParticleSystemSimulationSpace.World;
        sparks.emission.rateOverTime = 0f;
        sparks.emission.SetBursts(new ParticleBurst(0f, 40));
        sparks.shape.shapeType = ParticleSystemShapeType.Sphere;
        template.AddComponent<ParticleSystemRenderer>().material = new Material("Sparks", ShaderKind.Unlit) { Transparent = true };
        template.SetActive(false);
        return template;
    }
}
