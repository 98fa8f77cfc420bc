using Hopline.Engine.Scenes;

namespace Hopline.Modes;

/// <summary>A timed reveal between two bases: two seconds after it starts, the base in turn shows its item, and the next call looks at the other base.</summary>
public sealed class SequenceHandler : Component
{
    public SequenceHandler()
    {
        reveal = Reveal;
    }

    public const float RevealSeconds = 2f;

    public GameObject? Base1;
    public GameObject? Base2;

    // Kept for the scene.
    public System.Numerics.Vector3 Baseposition1;
    public System.Numerics.Vector3 Baseposition2;

    public GameObject? baseinuse;

    /// <summary>Which base the next reveal shows: 1 or 2.</summary>
    public int basetolookat = 2;

    public void letsStart()
    {
        baseinuse = basetolookat == 1 ? Base1 : Base2;
        Log("hm");
        CallAfter(RevealSeconds, reveal, baseinuse);
    }

    // Made with the component: a level's end allocates nothing for it.
    private readonly Action<object?> reveal;

    /// <summary>Shows the item of <paramref name="revealed"/>, the base in use when the reveal started, and turns to the other base.</summary>
    private void Reveal(object? revealed)
    {
        if (revealed is GameObject { transform.ChildCount: > 2 } shown && shown.transform.GetChild(2) is { ChildCount: > 0 } holder)
        {
            holder.GetChild(0).gameObject.SetActive(true);
        }
        basetolookat = basetolookat == 1 ? 2 : 1;
    }
}
