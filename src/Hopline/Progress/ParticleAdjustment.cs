using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Progress;

/// <summary>Gives the run's particle effects the materials of an environment: the step dust, the cut sparks and the general particles.</summary>
public sealed class ParticleAdjustment : Component
{
    public Material[] matforsetparticle = [];
    public Material[] matforcut = [];
    public Material[] Particlmat = [];

    public ParticleSystemRenderer? StepParticleforStages;
    public ParticleSystemRenderer? StepParticleforInfinite;
    public ParticleSystemRenderer? CutParticleforStages;
    public ParticleSystemRenderer? CutParticleforInfinite;
    public ParticleSystemRenderer? PS1;
    public ParticleSystemRenderer? PS2;
    public ParticleSystemRenderer[] PS = [];

    /// <summary>The selected character's materials, leaving <see cref="PS1"/> and <see cref="PS2"/> as they are.</summary>
    public void ChangeIt() => Apply(Engine.Store.GetInt(SavedKeys.SelectCharacter, 0), withSingles: false);

    /// <summary>The materials of environment <paramref name="value"/> on every effect.</summary>
    public void ChangeItWithValue(int value) => Apply(value, withSingles: true);

    /// <summary>The general particle material of <paramref name="value"/> on every renderer of <see cref="PS"/>.</summary>
    public void ChangeArraysofParticle(int value)
    {
        Material? general = Entry(Particlmat, value);
        foreach (ParticleSystemRenderer renderer in PS)
        {
            Put(renderer, general);
        }
    }

    private void Apply(int value, bool withSingles)
    {
        Material? step = Entry(matforsetparticle, value);
        Put(StepParticleforStages, step);
        Put(StepParticleforInfinite, step);
        Material? cut = Entry(matforcut, value);
        Put(CutParticleforStages, cut);
        Put(CutParticleforInfinite, cut);
        if (withSingles)
        {
            Material? general = Entry(Particlmat, value);
            Put(PS1, general);
            Put(PS2, general);
        }
        ChangeArraysofParticle(value);
    }

    private static void Put(ParticleSystemRenderer? renderer, Material? material)
    {
        if (renderer is not null && material is not null)
        {
            renderer.material = material;
        }
    }

    private Material? Entry(Material[] list, int index)
    {
        if (index >= 0 && index < list.Length)
        {
            return list[index];
        }
        if (list.Length > 0)
        {
            Log($"No particle material {index} ({list.Length} in the list); the effect keeps its current one");
        }
        return null;
    }
}
