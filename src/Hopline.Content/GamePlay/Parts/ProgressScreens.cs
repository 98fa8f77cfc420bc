using System.Numerics;
using Hopline.Content.ShellUi;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.GamePlay;

/// <summary>The settings panel's progress row (EXPORT, IMPORT, BACKUPS) and the panel those buttons open over it.</summary>
public static class ProgressScreensBuilder
{
    /// <summary>Where the row sits in the settings box: between the last switch and CLOSE.</summary>
    public const float RowY = 0.2f;

    /// <summary>Backups the list shows at once, the newest.</summary>
    public const int ListedBackups = 5;

    /// <summary>Adds the row to the settings box and builds the panel it opens (hidden).</summary>
    public static ProgressPanel Build(Scene scene, GameObject settingsBox)
    {
        ProgressPanel panel = BuildPanel(scene);
        foreach ((string name, string caption, float x, Action open) in new (string, string, float, Action)[]
        {
            ("ExportProgress", "EXPORT", 0.19f, panel.ShowExport),
            ("ImportProgress", "IMPORT", 0.5f, panel.ShowImport),
            ("RestoreBackup", "BACKUPS", 0.81f, panel.ShowBackups),
        })
        {
            UiKit.Button(settingsBox, name, caption, new Vector2(x, RowY), Vector2.Zero, new Vector2(240f, 84f), UiKit.Paper, 42f).onClick.AddListener(open);
        }
        return panel;
    }

    private static ProgressPanel BuildPanel(Scene scene)
    {
        // Above the settings panel (21), so the back key closes this one first.
        GameObject canvas = UiKit.Canvas(scene, "Progress", 22);
        RectTransform shade = UiKit.Fill(canvas, "ProgressShade");
        UiKit.Panel(shade, UiKit.Shade);
        RectTransform box = UiKit.Rect(shade.gameObject, "ProgressBox", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1300f));
        UiKit.Panel(box, UiKit.Ink);
        ProgressPanel panel = canvas.AddComponent<ProgressPanel>();
        panel.Title = UiKit.Label(box.gameObject, "ProgressTitle", "", 80f, new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(840f, 120f), UiKit.Accent);
        // From the top down, so a short message leaves the room under it to the backups' rows.
        panel.Message = UiKit.Label(box.gameObject, "ProgressMessage", "", 36f, new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(820f, 520f));
        panel.Message.alignment = TextAnchor.UpperCenter;
        panel.Rows = new Button[ListedBackups];
        panel.RowCaptions = new Text[ListedBackups];
        for (int i = 0; i < ListedBackups; i++)
        {
            int index = i;
            Button row = UiKit.Button(box.gameObject, "BackupRow" + i, "-", new Vector2(0.5f, 0.7f - (i * 0.08f)), Vector2.Zero, new Vector2(820f, 90f), UiKit.Paper, 34f);
            row.onClick.AddListener(() => panel.Pick(index));
            panel.Rows[i] = row;
            panel.RowCaptions[i] = row.gameObject.GetComponentInChildren<Text>()!;
            row.gameObject.SetActive(false);
        }
        panel.Confirm = UiKit.Button(box.gameObject, "ProgressConfirm", "-", new Vector2(0.28f, ProgressPanel.BackY), Vector2.Zero, new Vector2(360f, 120f), UiKit.Go, 56f);
        panel.ConfirmCaption = panel.Confirm.gameObject.GetComponentInChildren<Text>()!;
        panel.Confirm.onClick.AddListener(panel.PressConfirm);
        panel.Back = UiKit.Button(box.gameObject, "ProgressBack", "OK", new Vector2(ProgressPanel.BackBesideConfirmX, ProgressPanel.BackY), Vector2.Zero, new Vector2(360f, 120f), UiKit.Paper, 56f);
        panel.BackCaption = panel.Back.gameObject.GetComponentInChildren<Text>()!;
        panel.Back.onClick.AddListener(panel.PressBack);
        canvas.AddComponent<BackPressesButton>().Button = panel.Back;
        canvas.SetActive(false);
        return panel;
    }
}
