using Hopline.Engine;
using Hopline.Engine.Scenes;
using Hopline.Replays;

namespace Hopline.Host.Replays;

/// <summary>
/// Follows the runs of a program run, the same way while it is recorded and while it is played
/// back: each scene that arrives brings its <see cref="RunTally"/>, and a run ends with its
/// game-over panel, when its scene is left (a retry, the menu) or when the program run ends.
/// </summary>
internal sealed class RunWatch
{
    private Scene? scene;
    private RunTally? tally;
    private bool endedHere;

    /// <summary>Runs ended so far.</summary>
    public int Ended { get; private set; }

    /// <summary>The frame at whose end the scene of the current run arrived.</summary>
    public int SceneArrivedFrame { get; private set; }

    /// <summary>When the current run's jumps came (see <see cref="RunTally.JumpTimes"/>).</summary>
    public float[] JumpTimes => tally is null ? [] : [.. tally.JumpTimes];

    /// <summary>The run being played, null when none started in the current scene or it ended already.</summary>
    public RunResult? Current => endedHere ? null : tally?.Result;

    /// <summary>Looks at the scene after a frame; returns the run that just ended, with the frame its scene arrived at.</summary>
    public (RunResult Result, int SceneArrivedFrame, float[] JumpTimes)? AfterFrame(GameEngine engine, int framesRun)
    {
        if (engine.Scenes.ActiveScene == scene)
        {
            if (tally is { Ended: true } && !endedHere && Current is RunResult over)
            {
                endedHere = true;
                Ended++;
                return (over, SceneArrivedFrame, JumpTimes);
            }
            return null;
        }
        (RunResult, int, float[])? ended = Current is RunResult result ? (result, SceneArrivedFrame, JumpTimes) : null;
        scene = engine.Scenes.ActiveScene;
        SceneArrivedFrame = framesRun;
        endedHere = false;
        tally = null;
        foreach (RunTally candidate in engine.FindObjectsOfType<RunTally>(includeInactive: true))
        {
            if (candidate.gameObject.Scene == scene)
            {
                tally = candidate;
                break;
            }
        }
        if (ended is not null)
        {
            Ended++;
        }
        return ended;
    }
}
