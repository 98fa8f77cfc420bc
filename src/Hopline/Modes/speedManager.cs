using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Modes;

/// <summary>
/// Stage pace: each stage number from 1 to 5 switches on one randomly chosen object of its own
/// group (objects carrying rope speed modulators); any other stage number draws from <see cref="freeflow"/>.
/// </summary>
public sealed class speedManager : Component
{
    public GameObject[] stage1 = [];
    public GameObject[] stage2 = [];
    public GameObject[] stage3 = [];
    public GameObject[] stage4 = [];
    public GameObject[] stage5 = [];
    public GameObject[] freeflow = [];

    /// <summary>Switches off every pace object, then switches on one of the current stage's group.</summary>
    public void Doit()
    {
        off();
        int stage = Engine.Store.GetInt(SavedKeys.JumpStage, 0);
        GameObject[] group = GroupFor(stage);
        if (group.Length == 0)
        {
            Log($"speedManager has no pace objects for stage {stage}; the rope keeps its speed");
            return;
        }
        Engine.Random.ReseedFromClock(Engine.Clock);
        // A real draw truncated to an index: the last object comes up only when the draw hits its upper bound exactly.
        int index = (int)Engine.Random.Range(0f, group.Length - 1);
        if (group[index] is { } chosen)
        {
            chosen.SetActive(true);
        }
        else
        {
            Log($"speedManager's pace object {index} for stage {stage} is missing; the rope keeps its speed");
        }
    }

    /// <summary>Switches off every object of all six groups.</summary>
    public void off()
    {
        // A list on the stack: switching the paces off at each stage's start allocates nothing.
        foreach (GameObject[] group in (ReadOnlySpan<GameObject[]>)[stage1, stage2, stage3, stage4, stage5, freeflow])
        {
            SetAll(group, false);
        }
    }

    private GameObject[] GroupFor(int stage) => stage switch
    {
        1 => stage1,
        2 => stage2,
        3 => stage3,
        4 => stage4,
        5 => stage5,
        _ => freeflow,
    };

    private static void SetAll(GameObject[] group, bool active)
    {
        foreach (GameObject? item in group)
        {
            item?.SetActive(active);
        }
    }
}
