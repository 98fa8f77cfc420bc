using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;

namespace Hopline.Scoring.Feedback;

/// <summary>
/// Pulses the rim light ("_RimPower") of the character's material: a slow pulse from wake-up,
/// a quicker one on <see cref="Glow"/>, a single rise on <see cref="SingleGlow"/>, and
/// <see cref="GlowKill"/> to stop it all and leave the rim at 1. With reduced flashing
/// (<see cref="ReducedFlashing"/>) each rises half as far above the rim's rest.
/// </summary>
public sealed class GlowEffect : Component
{
    public const string RimPower = "_RimPower";

    /// <summary>The rim's rest, where <see cref="GlowKill"/> leaves it.</summary>
    public const float RimRest = 1f;

    /// <summary>The character's renderer; its material carries the rim light.</summary>
    public MeshRenderer? MeshR;

    /// <summary>Whether the slow pulse starts at wake-up.</summary>
    public bool GlowIt = true;

    /// <summary>A pulse for ever, back and forth, to 2 every half second.</summary>
    public void Glow() => Pulse(2f, 0.5f);

    /// <summary>One rise to 2 in half a second.</summary>
    public void SingleGlow()
    {
        if (Rim() is { } material)
        {
            (float peak, float seconds) = ReducedFlashing.Tone(Engine.Settings, RimRest, 2f, 0.5f);
            // Not held: ended by the material; back to be made again, so a fever's pulse finds it.
            Engine.Tweens.Float(material, RimPower, peak, seconds).SetEase(Ease.OutQuad).SetLink(this);
        }
    }

    /// <summary>Stops every tween of the material where it stands and sets the rim to 1.</summary>
    public void GlowKill()
    {
        if (Rim() is { } material)
        {
            Engine.Tweens.Kill(material, complete: false);
            material.SetFloat(RimPower, RimRest);
        }
    }

    protected override void Awake()
    {
        if (GlowIt)
        {
            Pulse(6f, 2f);
        }
    }

    private void Pulse(float to, float seconds)
    {
        if (Rim() is not { } material)
        {
            return;
        }
        // Of two tweens of one value the later one wins, so this component's earlier endless pulse
        // would only run on unseen; end it rather than let endless pulses pile up with every call.
        // Tweens of other components on a shared material are theirs to end.
        // The pulse is found by its id, not held, so it goes back to the pool when it ends: a fever starts one.
        Engine.Tweens.Kill(this);
        (float peak, float swing) = ReducedFlashing.Tone(Engine.Settings, RimRest, to, seconds);
        Engine.Tweens.Float(material, RimPower, peak, swing).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetLink(this).SetId(this);
    }

    private Material? Rim()
    {
        Material? material = MeshR?.material;
        if (material is null)
        {
            Log($"GlowEffect on '{name}': no character material set; no glow");
        }
        return material;
    }
}
