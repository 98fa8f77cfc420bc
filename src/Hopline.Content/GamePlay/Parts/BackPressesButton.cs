using Hopline.Platform;
using Hopline.Platform.Input;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;

namespace Hopline.Content.GamePlay;

/// <summary>
/// The back key (Escape, the gamepad's east button) presses <see cref="Button"/> while this panel
/// shows: the panel's own way back. The menu asks whether to quit only when no such panel is up,
/// nor took this frame's back key.
/// </summary>
public sealed class BackPressesButton : Component
{
    public Button? Button;

    private int takenFrame = -1;

    /// <summary>Whether a panel that answers the back key is showing, or answered it this frame.</summary>
    public static bool BackBelongsToAPanel(Engine engine)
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
        if (Engine.Input.AnyKeyDown(InputState.BackKeys) && Button is { } button && button.Click())
        {
            takenFrame = Time.FrameCount;
        }
    }
}
