using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Modes;

namespace Hopline.Content.GamePlay;

/// <summary>
/// The rope's paces: objects carrying one speed modulator each, switched on one at a time. Every
/// top speed stays under 500 degrees per second, so a turn always lasts longer than a jump.
/// </summary>
public static class Pace
{
    private enum Kind
    {
        Wave,
        Triangle,
        Twinkle,
        Slip,
    }

    private readonly record struct Step(Kind Kind, float Min, float Max, float Increment, bool StartRising = true);

    /// <summary>
    /// Each stage group's choices; the last entry of a group is the spare the draw never reaches.
    /// The first three stages only speed up and slow down; from stage 4 the rope also turns back.
    /// </summary>
    private static readonly Step[][] StageGroups =
    [
        [new(Kind.Wave, 220, 300, 40), new(Kind.Wave, 240, 320, 50), new(Kind.Wave, 220, 300, 40)],
        [new(Kind.Wave, 260, 360, 60), new(Kind.Wave, 280, 380, 80), new(Kind.Wave, 260, 360, 60)],
        [new(Kind.Wave, 280, 420, 80), new(Kind.Wave, 300, 440, 100), new(Kind.Wave, 280, 420, 80)],
        [new(Kind.Twinkle, 260, 380, 60), new(Kind.Triangle, 320, 440, 100, StartRising: false), new(Kind.Twinkle, 260, 380, 60)],
        [new(Kind.Slip, 320, 460, 110), new(Kind.Twinkle, 300, 460, 100), new(Kind.Slip, 320, 460, 110)],
        [new(Kind.Wave, 300, 480, 120), new(Kind.Slip, 340, 480, 120), new(Kind.Twinkle, 320, 480, 100), new(Kind.Wave, 300, 480, 120)],
    ];

    /// <summary>Infinite mode's prepared variations; the random draw uses entries 2 to 5.</summary>
    private static readonly Step[] InfiniteVariations =
    [
        new(Kind.Wave, 260, 360, 40),
        new(Kind.Triangle, 280, 380, 60),
        new(Kind.Wave, 280, 430, 75),
        new(Kind.Twinkle, 260, 420, 60),
        new(Kind.Slip, 260, 400, 70),
        new(Kind.Triangle, 300, 460, 90, StartRising: false),
        new(Kind.Wave, 320, 480, 110),
    ];

    /// <summary>The six stage pace groups on a new <see cref="speedManager"/>, all driving <paramref name="rope"/>.</summary>
    public static speedManager StageGroupsFor(GameObject parent, rotatearound rope)
    {
        GameObject holder = parent.CreateChild("StagePace");
        speedManager manager = holder.AddComponent<speedManager>();
        GameObject[][] groups = StageGroups.Select((steps, g) => steps.Select((s, i) => Build(holder, $"Stage{g + 1}Pace{i}", rope, s)).ToArray()).ToArray();
        (manager.stage1, manager.stage2, manager.stage3, manager.stage4, manager.stage5, manager.freeflow) =
            (groups[0], groups[1], groups[2], groups[3], groups[4], groups[5]);
        return manager;
    }

    /// <summary>Infinite mode's prepared variations, all switched off.</summary>
    public static GameObject[] InfiniteVariationsFor(GameObject parent, rotatearound rope)
    {
        GameObject holder = parent.CreateChild("InfinitePace");
        return InfiniteVariations.Select((s, i) => Build(holder, "Variation" + i, rope, s)).ToArray();
    }

    /// <summary>The reversing modulator that plays the saved rope-speed walk in infinite mode.</summary>
    public static Speedvariabtionreverseeffect CustomSpeedFor(GameObject parent, rotatearound rope)
    {
        GameObject custom = parent.CreateChild("CustomSpeed");
        Speedvariabtionreverseeffect reverse = custom.AddComponent<Speedvariabtionreverseeffect>();
        reverse.RA = rope;
        reverse.myDirection = 1;
        reverse.PrepareSteps();
        custom.SetActive(false);
        return reverse;
    }

    private static GameObject Build(GameObject holder, string name, rotatearound rope, Step step)
    {
        GameObject pace = holder.CreateChild(name);
        RopeSpeedModulator modulator = step.Kind switch
        {
            Kind.Wave => pace.AddComponent<speedvariation>(),
            Kind.Slip => pace.AddComponent<Speedvariationwithslighterrorshift>(),
            _ => pace.AddComponent<Speedvariabtionreverseeffect>(),
        };
        switch (modulator)
        {
            case speedvariation wave:
                wave.obj = rope;
                break;
            case Speedvariationwithslighterrorshift slip:
                slip.RA = rope;
                slip.startwithfarword = step.StartRising;
                break;
            case Speedvariabtionreverseeffect reverse:
                reverse.RA = rope;
                reverse.myDirection = step.Kind == Kind.Twinkle ? 0 : 1;
                reverse.startwithfarword = step.StartRising;
                break;
        }
        modulator.MinSpeed = step.Min;
        modulator.MaxSpeed = step.Max;
        modulator.increment = step.Increment;
        modulator.factorvalue = step.StartRising ? step.Min : step.Max;
        modulator.PrepareSteps();
        pace.SetActive(false);
        return pace;
    }
}
