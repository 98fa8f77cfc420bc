/*
 * Checks GlowEffect by the rim value it animates on a character's material, sampled as host time
 * advances. GlowScene starts the rim at 0.5 and chooses whether the wake-up pulse runs and whether
 * the effect has a renderer. The tests then call Glow, SingleGlow or GlowKill and read the value
 * back through Rim, covering the shape of the pulses, repeated calls, stopping and a missing
 * renderer.
 */
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Scoring.Feedback;

namespace Hopline.Tests.Game.Scoring.Feedback;

public class GlowEffectTests
{
    /// <summary>
    /// Lies away from 1, 2 and 6, the values the pulses and GlowKill lead to, so an untouched rim
    /// can be told from a changed one.
    /// </summary>
    private const float StartRim = 0.5f;

    /// <summary>Hand-made: the engine's count of running tweens shows pulses piling up only in a scene that runs no other tween.</summary>
    private static HeadlessHost GlowScene(bool glowIt, bool withRenderer = true) => new(scenes => scenes.Register("GamePlay", s =>
    {
        GameObject character = s.CreateObject("Character");
        MeshRenderer renderer = character.AddComponent<MeshRenderer>();
        renderer.material = new Material("Skin");
        renderer.material.SetFloat(GlowEffect.RimPower, StartRim);
        GlowEffect glow = s.CreateObject("Glow").AddComponent<GlowEffect>();
        glow.GlowIt = glowIt;
        glow.MeshR = withRenderer ? renderer : null;
    }));

    private static float Rim(HeadlessHost host) => host.FindObject("Character").GetComponent<MeshRenderer>()!.material!.GetFloat(GlowEffect.RimPower);

    /// <summary>What is started (wake-up pulse, Glow, SingleGlow), and the rim at 0.5 s steps from then.</summary>
    public static TheoryData<string, float[]> Pulses => new()
    {
        // To 6 in 2 s and back, for ever.
        { "wake", [StartRim + (6f - StartRim) * 0.4375f, 6f - (6f - StartRim) * 0.25f, 6f - (6f - StartRim) * 0.0625f, 6f, 6f - (6f - StartRim) * 0.0625f, 6f - (6f - StartRim) * 0.25f, 6f - (6f - StartRim) * 0.5625f, StartRim, StartRim + (6f - StartRim) * 0.4375f] },
        // To 2 in 0.5 s and back, for ever.
        { "Glow", [2f, StartRim, 2f, StartRim, 2f] },
        // To 2 in 0.5 s once.
        { "SingleGlow", [2f, 2f, 2f, 2f] },
    };

    [Theory]
    [MemberData(nameof(Pulses))]
    public void The_rim_pulses_with_an_out_quad_ease(string start, float[] expected)
    {
        using HeadlessHost host = GlowScene(glowIt: start == "wake");
        host.Load("GamePlay");
        var glow = host.Find<GlowEffect>();
        if (start == "Glow")
        {
            glow.Glow();
        }
        else if (start == "SingleGlow")
        {
            glow.SingleGlow();
        }

        // Out-quad covers 1 − (1 − t)² of the way: a quarter into the 2 s wake-up rise that is
        // 0.4375, so the rim is 0.5 + 5.5 × 0.4375 ≈ 2.91. The way back runs the same curve in
        // reverse, so it leaves 6 slowly.
        foreach (float rim in expected)
        {
            host.Wait(0.5f);
            Assert.Equal(rim, Rim(host), 2);
        }
    }

    [Fact]
    public void Each_Glow_replaces_its_own_earlier_endless_pulse_instead_of_piling_them_up()
    {
        using HeadlessHost host = GlowScene(glowIt: true);
        host.Load("GamePlay").Step();
        var glow = host.Find<GlowEffect>();
        for (int call = 0; call < 5; call++)
        {
            glow.Glow();
            host.Wait(0.3f);
        }

        // The wake-up pulse was running too, so a count of one means Glow replaces that pulse as
        // well as its own.
        Assert.Equal(1, host.Engine.Tweens.ActiveCount);
        // With the last 0.3 s of the loop this makes 0.5 s since the final Glow, the top of its
        // rise.
        host.Wait(0.2f);
        Assert.Equal(2f, Rim(host), 2);
    }

    [Fact]
    public void GlowKill_stops_every_pulse_and_leaves_the_rim_at_one()
    {
        using HeadlessHost host = GlowScene(glowIt: true);
        host.Load("GamePlay").Wait(0.7f);
        var glow = host.Find<GlowEffect>();
        glow.Glow();
        glow.SingleGlow();
        host.Wait(0.2f);

        glow.GlowKill();
        Assert.Equal(1f, Rim(host));
        host.Wait(3f);
        Assert.Equal(1f, Rim(host));
    }

    [Fact]
    public void Without_a_renderer_each_call_logs_and_nothing_else_happens()
    {
        using HeadlessHost host = GlowScene(glowIt: true, withRenderer: false);
        host.Load("GamePlay");
        var glow = host.Find<GlowEffect>();
        glow.Glow();
        glow.GlowKill();
        host.Wait(1f);

        // One line each for the wake-up pulse, Glow and GlowKill.
        Assert.Equal(3, host.LogLines.Count(l => l.Contains("GlowEffect") && l.Contains("no glow")));
        Assert.Equal(StartRim, Rim(host));
    }
}
