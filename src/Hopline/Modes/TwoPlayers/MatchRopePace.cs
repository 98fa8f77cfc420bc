using Hopline.Engine.Randomness;

namespace Hopline.Modes.TwoPlayers;

/// <summary>
/// The rope's pace through a match: infinite mode's levels from level 1 (10 passes, then a tenth
/// more each level), level 1 at a plain 400 degrees per second, every later level one more step of
/// the rope-speed walk (<see cref="RopeSpeedWalk"/>) from its starting values. The walk is held here,
/// not in the save: a match changes no saved value. Past level 8, where infinite mode switches to
/// its prepared paces, the walk goes on rising to its caps.
/// </summary>
public sealed class MatchRopePace
{
    public const int FirstTarget = 10;

    public const float FirstLevelSpeed = 400f;

    public int Level { get; private set; } = 1;

    /// <summary>Passes the level asks for.</summary>
    public int Target { get; private set; } = FirstTarget;

    public int Passes { get; private set; }

    /// <summary>The walk's maximum speed, minimum speed and step factor (degrees per second, per second).</summary>
    public int Max { get; private set; } = RopeSpeedWalk.DefaultMax;

    public int Min { get; private set; } = RopeSpeedWalk.DefaultMin;

    public int Factor { get; private set; } = RopeSpeedWalk.DefaultFactor;

    /// <summary>Counts a pass; true when it completed the level and the next one (with its step of the walk) begins.</summary>
    public bool CountPass(GameRandom random)
    {
        Passes++;
        if (Passes < Target)
        {
            return false;
        }
        Passes = 0;
        Target += RopeSpeedWalk.TenthOf(Target);
        Level++;
        // The two deciders of infinite mode: the factor rises with one chance in three; the
        // minimum falls with two in three, else the maximum rises.
        Factor = RopeSpeedWalk.StepFactor(Factor, rise: random.Range(0, 3) == 0);
        if (random.Range(0, 3) != 0)
        {
            Min = RopeSpeedWalk.LowerMinimum(Min);
        }
        else
        {
            Max = RopeSpeedWalk.RaiseMaximum(Max);
        }
        return true;
    }
}
