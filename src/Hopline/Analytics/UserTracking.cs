using Hopline.Engine.Scenes;

namespace Hopline.Analytics;

/// <summary>
/// Finer tracking hooks of the game's analytics wrapper. The rope cut calls <see cref="Fail_stage"/>
/// (stage mode) or <see cref="Fail_stageInfinite"/> (infinite mode), then <see cref="Slice_info"/>,
/// once per run end; screens call the others. In this game they record nothing and send nothing:
/// no analytics service stands behind them, so every operation returns at once. The progression
/// events that are sent come from the game's analytics component, not from here.
/// </summary>
public sealed class UserTracking : Component
{
    /// <summary>A stage was cleared.</summary>
    public void Clear_stage(int value)
    {
    }

    /// <summary>A stage-mode run ended at this stage.</summary>
    public void Fail_stage(int value)
    {
    }

    /// <summary>An infinite-mode run ended.</summary>
    public void Fail_stageInfinite()
    {
    }

    /// <summary>The run-ending cut: the share of vertices on each side (percent), the mode flag (1 stage, 0 infinite) and the stage (0 in infinite mode).</summary>
    public void Slice_info(float percentage1, float percentage2, int Gameplay, int stage)
    {
    }

    public void PreferInfiniteGameplay()
    {
    }

    public void PreferStagesGameplay()
    {
    }

    public void VisitedCharacterSelection()
    {
    }

    public void ReviewTrack(int value)
    {
    }
}
