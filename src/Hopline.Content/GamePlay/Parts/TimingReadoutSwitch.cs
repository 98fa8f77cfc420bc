using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The settings panel's timing readout switch: ON or OFF on its face, flipping <see cref="TimingReadout"/>.</summary>
public sealed class TimingReadoutSwitch : Component
{
    public Text? State;

    public void Flip() => Show(TimingReadout.Flip(Engine.Settings));

    protected override void OnEnable() => Show(TimingReadout.IsOn(Engine.Settings));

    private void Show(bool on)
    {
        if (State is not null)
        {
            State.text = on ? "ON" : "OFF";
        }
    }
}
