using Hopline.Content.Ui;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.Assist;

/// <summary>The settings panel's reduced-flashing switch: ON or OFF on its face, flipping <see cref="ReducedFlashing"/>.</summary>
public sealed class ReducedFlashingSwitch : Component
{
    public Text? State;

    public void Flip() => Show(ReducedFlashing.Flip(Engine.Settings));

    protected override void OnEnable() => Show(ReducedFlashing.IsOn(Engine.Settings));

    private void Show(bool on)
    {
        if (State is not null)
        {
            State.text = on ? SwitchState.On : SwitchState.Off;
        }
    }
}
