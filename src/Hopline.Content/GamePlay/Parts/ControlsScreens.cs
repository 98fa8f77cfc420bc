using System.Numerics;
using Hopline.Content.Controls;
using Hopline.Content.Ui;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The settings panel's row of CONTROLS, with the remapping panel it opens over the settings (<see cref="ControlsPanel"/>), and TEXT SIZE.</summary>
public static class ControlsScreensBuilder
{
    /// <summary>Where the settings box's row of CONTROLS, TEXT SIZE and GHOST sits: between the progress row and CLOSE.</summary>
    public const float RowY = 0.143f;

    /// <summary>The row's buttons: three across the settings box, as the progress row's are.</summary>
    public static readonly Vector2 RowButtonSize = new(256f, 84f);

    public const float RowFontSize = 30f;

    /// <summary>The first action's row in the panel's box, and the step down to the next.</summary>
    private const float FirstRowY = 0.78f;
    private const float RowStep = 0.085f;

    /// <summary>Adds the CONTROLS button to the settings box and builds the panel it opens (hidden).</summary>
    public static ControlsPanel Build(Scene scene, GameObject settingsBox)
    {
        // Above the settings panel (21), so the back key closes this one first.
        GameObject canvas = UiKit.Canvas(scene, "Controls", 22);
        RectTransform shade = UiKit.Fill(canvas, "ControlsShade");
        UiKit.Panel(shade, UiKit.Shade);
        RectTransform box = UiKit.Rect(shade.gameObject, "ControlsBox", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 1500f));
        UiKit.Panel(box, UiKit.Ink);
        ControlsPanel panel = canvas.AddComponent<ControlsPanel>();
        UiKit.Label(box.gameObject, "ControlsTitle", "CONTROLS", 90f, new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(860f, 120f), UiKit.Accent);
        UiKit.Label(box.gameObject, "KeysHeading", "KEYS", 40f, new Vector2(0.56f, 0.855f), Vector2.Zero, new Vector2(310f, 60f), UiKit.Accent);
        UiKit.Label(box.gameObject, "PadHeading", "PAD", 40f, new Vector2(0.855f, 0.855f), Vector2.Zero, new Vector2(220f, 60f), UiKit.Accent);
        IReadOnlyList<InputAction> actions = InputBindings.All;
        panel.KeyCaptions = new Text[actions.Count];
        panel.PadCaptions = new Text[actions.Count];
        foreach (InputAction action in actions)
        {
            float y = FirstRowY - ((int)action * RowStep);
            UiKit.Label(box.gameObject, action + "Action", KeyLabels.Of(action), 40f, new Vector2(0.19f, y), Vector2.Zero, new Vector2(320f, 100f));
            Button keys = UiKit.Button(box.gameObject, action + "Keys", "-", new Vector2(0.56f, y), Vector2.Zero, new Vector2(310f, 104f), UiKit.Paper, 34f);
            keys.onClick.AddListener(() => panel.Listen(action, pad: false));
            Button pad = UiKit.Button(box.gameObject, action + "Pad", "-", new Vector2(0.855f, y), Vector2.Zero, new Vector2(220f, 104f), UiKit.Paper, 34f);
            pad.onClick.AddListener(() => panel.Listen(action, pad: true));
            panel.KeyCaptions[(int)action] = keys.gameObject.GetComponentInChildren<Text>()!;
            panel.PadCaptions[(int)action] = pad.gameObject.GetComponentInChildren<Text>()!;
        }
        panel.Prompt = UiKit.Label(box.gameObject, "ControlsPrompt", "", 44f, new Vector2(0.5f, 0.19f), Vector2.Zero, new Vector2(860f, 130f), UiKit.Accent);
        UiKit.Button(box.gameObject, "ControlsReset", "RESET", new Vector2(0.28f, 0.07f), Vector2.Zero, new Vector2(360f, 120f), UiKit.Paper, 56f).onClick.AddListener(panel.ResetToDefaults);
        Button back = UiKit.Button(box.gameObject, "ControlsBack", "BACK", new Vector2(0.72f, 0.07f), Vector2.Zero, new Vector2(360f, 120f), UiKit.Go, 56f);
        back.onClick.AddListener(() => canvas.SetActive(false));
        canvas.AddComponent<BackPressesButton>().Button = back;
        canvas.SetActive(false);

        UiKit.Button(settingsBox, "ControlsButton", "CONTROLS", new Vector2(0.19f, RowY), Vector2.Zero, RowButtonSize, UiKit.Paper, RowFontSize)
            .onClick.AddListener(() => canvas.SetActive(true));
        AddTextSizeButton(settingsBox);
        return panel;
    }

    /// <summary>The text size's button, beside CONTROLS: it reads and steps the size (<see cref="TextSizeRow"/>).</summary>
    private static void AddTextSizeButton(GameObject settingsBox)
    {
        Button cycle = UiKit.Button(settingsBox, "TextScale", "TEXT SIZE " + TextSize.Caption(TextSize.Normal), new Vector2(0.5f, RowY), Vector2.Zero, RowButtonSize, UiKit.Paper, RowFontSize);
        TextSizeRow row = cycle.gameObject.AddComponent<TextSizeRow>();
        row.State = cycle.gameObject.GetComponentInChildren<Text>();
        cycle.onClick.AddListener(row.Cycle);
    }
}
