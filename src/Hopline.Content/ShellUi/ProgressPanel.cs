using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.UI;

namespace Hopline.Content.ShellUi;

/// <summary>
/// The panel over the settings that the EXPORT, IMPORT and BACKUPS buttons open: it says what was
/// done or what would be done, lists the backups to pick one, and asks before an import or a
/// restore replaces the save. BACK (and the back key) closes it, or steps from a restore's question
/// back to the list.
/// </summary>
public sealed class ProgressPanel : Component
{
    public Text? Title;
    public Text? Message;
    public Button? Confirm;
    public Text? ConfirmCaption;
    public Button? Back;
    public Text? BackCaption;

    /// <summary>The backups' rows, newest first; a row past the last backup is hidden.</summary>
    public Button[] Rows = [];
    public Text[] RowCaptions = [];

    /// <summary>Where the way back sits, in the panel's box, when it has a confirm button beside it.</summary>
    public const float BackBesideConfirmX = 0.72f;

    public const float BackY = 0.09f;

    private ProgressActions? actions;
    private Action? confirmed;
    private Action? backed;
    private IReadOnlyList<SaveBackup> listed = [];

    private ProgressActions Actions => actions ??= new ProgressActions(Engine.Store, Engine.Log, () => Engine.Clock.Now);

    public void ShowExport() => Say("EXPORT PROGRESS", Actions.Export());

    public void ShowImport()
    {
        ImportOffer offer = Actions.FindImport();
        if (offer.Path is null)
        {
            Say("IMPORT PROGRESS", $"Put a progress file (.json, made with EXPORT) into\n{Actions.ImportsFolder}\nand press IMPORT again: the newest one there is imported.");
        }
        else if (offer.Refusal is not null)
        {
            Say("IMPORT PROGRESS", $"{ProgressActions.OnTwoLines(offer.Path)}\ncannot be imported: {offer.Refusal}. Nothing was changed.");
        }
        else
        {
            string path = offer.Path;
            Ask("IMPORT PROGRESS", $"Import {ProgressActions.OnTwoLines(path)}\nexported on {offer.Facts!.ExportedUtc.ToLocalTime():yyyy-MM-dd HH:mm} by Hopline {offer.Facts.GameVersion}?\nIt replaces your progress from the next start; your progress now is kept as a copy.", "IMPORT", () => Say("IMPORT PROGRESS", Actions.Import(path)), Close);
        }
    }

    public void ShowBackups()
    {
        listed = Actions.Backups();
        Open("BACKUPS", listed.Count == 0
            ? "There are no copies of your save yet. The game keeps one before a delete-all, an import or a restore, and moves a damaged save aside as one."
            : $"Copies kept beside your save, newest first{(listed.Count > Rows.Length ? $" ({Rows.Length} of {listed.Count} shown)" : "")}. Pick one to restore it.");
        for (int i = 0; i < Rows.Length; i++)
        {
            bool shown = i < listed.Count;
            Rows[i].gameObject.SetActive(shown);
            if (shown)
            {
                RowCaptions[i].text = ProgressActions.Describe(listed[i]);
            }
        }
        ShowConfirm(null);
        Use(Close, "BACK");
    }

    /// <summary>The row at <paramref name="index"/> was picked: ask before restoring its backup.</summary>
    public void Pick(int index)
    {
        if (index >= listed.Count)
        {
            return;
        }
        SaveBackup backup = listed[index];
        Ask("BACKUPS", $"Restore the copy of\n{ProgressActions.Describe(backup)}?\nIt replaces your progress from the next start; your progress now is kept as a copy.", "RESTORE", () => Say("BACKUPS", Actions.Restore(backup.Name)), ShowBackups);
    }

    public void PressConfirm() => confirmed?.Invoke();

    public void PressBack() => (backed ?? Close).Invoke();

    private void Close() => gameObject.SetActive(false);

    /// <summary>A message with one way out.</summary>
    private void Say(string title, string message)
    {
        Open(title, message);
        HideRows();
        ShowConfirm(null);
        Use(Close, "OK");
    }

    /// <summary>A question: <paramref name="yes"/> on the confirm button, <paramref name="no"/> on BACK.</summary>
    private void Ask(string title, string message, string yesCaption, Action yes, Action no)
    {
        Open(title, message);
        HideRows();
        ShowConfirm(yesCaption);
        confirmed = yes;
        Use(no, "CANCEL");
    }

    private void Open(string title, string message)
    {
        gameObject.SetActive(true);
        Title!.text = title;
        Message!.text = message;
    }

    private void HideRows()
    {
        foreach (Button row in Rows)
        {
            row.gameObject.SetActive(false);
        }
    }

    private void ShowConfirm(string? caption)
    {
        Confirm!.gameObject.SetActive(caption is not null);
        // Alone, the way back sits in the middle; beside a confirm button, on the right.
        Back!.GetComponent<RectTransform>()!.Anchor(new Vector2(caption is null ? 0.5f : BackBesideConfirmX, BackY));
        ConfirmCaption!.text = caption ?? "";
        confirmed = null;
    }

    private void Use(Action back, string caption)
    {
        backed = back;
        BackCaption!.text = caption;
    }
}
