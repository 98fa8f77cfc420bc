using Hopline.Engine;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>
/// The back key (Escape, the gamepad's east button) presses <see cref="Button"/> while this panel
/// shows: the panel's own way back. When panels are stacked (the 3D view over the grid), only the
/// one drawn on top answers, and a back key answered by one panel is not answered again by the
/// panel it brought back in the same frame. The menu asks whether to quit only when no such panel
/// is up, nor took this frame's back key.
/// </summary>
public sealed class BackPressesButton : Component
{
    public Button? Button;

    private int takenFrame = -1;

    /// <summary>Whether a panel that answers the back key is showing, or answered it this frame.</summary>
    public static bool BackBelongsToAPanel(GameEngine engine)
    {
        foreach (BackPressesButton panel in engine.FindObjectsOfType<BackPressesButton>(includeInactive: true))
        {
            if (panel.IsActiveAndEnabled || panel.takenFrame == engine.Time.FrameCount)
            {
                return true;
            }
        }
        return false;
    }

    protected override void Update()
    {
        if (!Engine.Input.ActionPressed(InputAction.Back) || !IsTopPanel())
        {
            return;
        }
        if (Button is { } button && button.Click())
        {
            takenFrame = Time.FrameCount;
        }
    }

    /// <summary>True when no other showing panel is drawn above this one and none answered this frame's back key.</summary>
    private bool IsTopPanel()
    {
        int order = SortingOrder(this);
        foreach (BackPressesButton other in Engine.FindObjectsOfType<BackPressesButton>(includeInactive: true))
        {
            if (other == this)
            {
                continue;
            }
            if (other.takenFrame == Time.FrameCount || (other.IsActiveAndEnabled && SortingOrder(other) > order))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The sorting order of the canvas the panel is drawn on: its own, or its nearest parent's.</summary>
    private static int SortingOrder(BackPressesButton panel)
    {
        for (Transform? node = panel.transform; node is not null; node = node.Parent)
        {
            if (node.gameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.sortingOrder;
            }
        }
        return 0;
    }
}
