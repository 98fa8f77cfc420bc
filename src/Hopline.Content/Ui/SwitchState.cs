using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Ui;

/// <summary>
/// The word beside a settings switch: "ON" while the switch's picture shows its on picture, else
/// "OFF", so the switch reads without knowing what its icons mean. It follows the picture, which
/// the settings set from the saved value whichever way it changed.
/// </summary>
public sealed class SwitchState : Component
{
    public const string On = "ON";
    public const string Off = "OFF";

    public Text? label;
    public Image? picture;
    public Sprite? onPicture;

    public static SwitchState Attach(Text label, Image picture, Sprite onPicture)
    {
        SwitchState state = label.gameObject.AddComponent<SwitchState>();
        state.label = label;
        state.picture = picture;
        state.onPicture = onPicture;
        return state;
    }

    protected override void LateUpdate()
    {
        if (label is null || picture is null)
        {
            return;
        }
        string word = picture.sprite == onPicture ? On : Off;
        if (!ReferenceEquals(label.text, word))
        {
            label.text = word;
        }
    }
}
