using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Controls;

/// <summary>
/// The settings' CONTROLS panel: a row per action with its keys and its pad buttons. Pressing a
/// row's key (or pad) button waits for the next key (or pad button) the player presses and gives
/// it to the action; a key another action has, or one of the window's own, is refused and the
/// prompt says why. While it waits no key presses anything else (the key being chosen might be
/// Enter or Escape); after <see cref="ListenSeconds"/> without a press it gives up. RESET puts every
/// action back on its defaults.
/// </summary>
public sealed class ControlsPanel : Component
{
    public const float ListenSeconds = 5f;

    /// <summary>The caption of each action's key button and pad button, by the action's number.</summary>
    public Text[] KeyCaptions = [];
    public Text[] PadCaptions = [];
    public Text? Prompt;

    private InputAction? listeningFor;
    private bool listeningForPad;
    private int listenFrame;
    private float listenLeft;
    private bool releaseKeys;

    public bool IsListening => listeningFor is not null;

    /// <summary>A row's button was pressed: wait for the key (or with <paramref name="pad"/> the pad button) to give <paramref name="action"/>.</summary>
    public void Listen(InputAction action, bool pad)
    {
        listeningFor = action;
        listeningForPad = pad;
        // The press that chose the row (Enter, the pad's A) is this frame's: the answer comes after it.
        listenFrame = Time.FrameCount;
        listenLeft = ListenSeconds;
        releaseKeys = false;
        Engine.Input.KeysCaptured = true;
        Say($"PRESS {(pad ? "A PAD BUTTON" : "A KEY")} FOR {KeyLabels.Of(action)}");
    }

    public void ResetToDefaults()
    {
        StopListening();
        Engine.Input.Bindings.Reset(Engine.Settings);
        Refresh();
        Say("EVERY KEY AND BUTTON IS BACK ON ITS DEFAULT");
    }

    protected override void OnEnable()
    {
        Refresh();
        Say("PICK A KEY OR A BUTTON TO CHANGE IT");
    }

    protected override void OnDisable()
    {
        StopListening();
        Engine.Input.KeysCaptured = false;
    }

    protected override void Update()
    {
        InputState input = Engine.Input;
        if (releaseKeys)
        {
            // A frame after the answer, so the key given presses nothing in the frame it was pressed.
            releaseKeys = false;
            input.KeysCaptured = false;
        }
        if (listeningFor is not InputAction action || Time.FrameCount == listenFrame)
        {
            return;
        }
        foreach (Key key in input.KeysPressed)
        {
            if (InputBindings.IsPadButton(key) == listeningForPad)
            {
                Answer(action, key);
                return;
            }
        }
        listenLeft -= Time.UnscaledDeltaTime;
        if (listenLeft <= 0f)
        {
            StopListening();
            Say($"NOTHING PRESSED: {KeyLabels.Of(action)} NOT CHANGED");
        }
    }

    private void Answer(InputAction action, Key key)
    {
        string? refusal = Engine.Input.Bindings.Assign(action, key, Engine.Settings);
        StopListening();
        Refresh();
        Say(refusal is null ? $"{KeyLabels.Of(action)}: {KeyLabels.Of(key)}" : $"NOT CHANGED: {refusal}");
    }

    private void StopListening()
    {
        if (listeningFor is not null)
        {
            releaseKeys = true;
        }
        listeningFor = null;
    }

    private void Refresh()
    {
        InputBindings bindings = Engine.Input.Bindings;
        foreach (InputAction action in InputBindings.All)
        {
            int i = (int)action;
            if (i < KeyCaptions.Length)
            {
                KeyCaptions[i].text = KeyLabels.Of(bindings.KeysOf(action));
                PadCaptions[i].text = KeyLabels.Of(bindings.PadButtonsOf(action));
            }
        }
    }

    private void Say(string text)
    {
        if (Prompt is not null)
        {
            Prompt.text = text;
        }
    }
}
