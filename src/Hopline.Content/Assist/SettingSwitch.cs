using System.Text.Json.Nodes;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Assist;

/// <summary>
/// A settings panel's switch of one true-or-false setting (<see cref="Key"/>, false unless set):
/// ON or OFF on its face after its <see cref="Caption"/>, turned over at once and for the next launches.
/// </summary>
public sealed class SettingSwitch : Component
{
    public string Key = "";

    /// <summary>The words before ON or OFF on the face ("GHOST "), or none where a caption stands beside it.</summary>
    public string Caption = "";

    public Text? State;

    public void Flip()
    {
        bool on = !Engine.Settings.GetBool(Key, false);
        Engine.Settings.Change(Key, JsonValue.Create(on));
        Show(on);
    }

    protected override void OnEnable() => Show(Engine.Settings.GetBool(Key, false));

    private void Show(bool on)
    {
        if (State is not null)
        {
            State.text = Caption + (on ? SwitchState.On : SwitchState.Off);
        }
    }
}
