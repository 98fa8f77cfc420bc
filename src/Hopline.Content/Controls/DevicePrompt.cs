using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Controls;

/// <summary>
/// A help line or a prompt worded for what the player used last: <see cref="Pointer"/> (or its
/// text as built) for the mouse, <see cref="Keys"/> after a key, <see cref="Pad"/> after a pad
/// button; a wording left null is the pointer's. The words in braces are the player's own keys,
/// or with <see cref="PadWords"/> pad buttons, after a pad button always (<see cref="PromptWords"/>),
/// so a remapped jump shows its own key.
/// </summary>
public sealed class DevicePrompt : Component
{
    public Text? Label;
    public string? Pointer;
    public string? Keys;
    public string? Pad;

    /// <summary>Every wording names pad buttons (a line of help for the pad alone).</summary>
    public bool PadWords;

    private InputDevice shownFor;
    private int shownVersion = -1;
    private string shown = "";

    /// <summary>Puts a prompt on <paramref name="label"/>; a null <paramref name="pointer"/> keeps the label's text as built.</summary>
    public static DevicePrompt On(Text label, string? pointer, string? keys, string? pad, bool padWords = false)
    {
        DevicePrompt prompt = label.gameObject.AddComponent<DevicePrompt>();
        (prompt.Label, prompt.Pointer, prompt.Keys, prompt.Pad, prompt.PadWords) = (label, pointer ?? label.text, keys, pad, padWords);
        return prompt;
    }

    // A prompt that shows in the middle of play (the bonus coin's) words itself again only when the device or the keys changed: it allocates nothing then.
    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        if (Label is null)
        {
            return;
        }
        InputState input = Engine.Input;
        if (input.LastDevice != shownFor || input.Bindings.Version != shownVersion)
        {
            (shownFor, shownVersion) = (input.LastDevice, input.Bindings.Version);
            string wording = (shownFor switch
            {
                InputDevice.Keyboard => Keys,
                InputDevice.Pad => Pad,
                _ => null,
            }) ?? Pointer ?? "";
            shown = PromptWords.Fill(wording, input.Bindings, pad: PadWords || shownFor == InputDevice.Pad);
        }
        if (!ReferenceEquals(Label.text, shown))
        {
            Label.text = shown;
        }
    }
}
