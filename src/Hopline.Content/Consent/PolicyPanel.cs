using System.Numerics;
using Hopline.Content.GamePlay;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Consent;

/// <summary>
/// The privacy policy read in the game: the whole text in a scrolling panel over the consent
/// screen, a line saying whether the web page opened as well, and CLOSE (also the back key).
/// </summary>
public sealed class PolicyPanel : Component
{
    public const string OpenedInBrowser = "The web page was opened in your browser as well.";
    public const string NoBrowser = "No browser could be opened: this is the whole policy.";

    /// <summary>The text's letters in reference units, and the characters a line holds at that size.</summary>
    public const float FontSize = 42f;

    public const int Columns = 40;

    public const int VisibleLines = 26;

    public PolicyScroller? scroller;

    public Text? webNote;

    /// <summary>Shows the policy from its top; <paramref name="webPageOpened"/> says whether the browser took the page too.</summary>
    public void Open(bool webPageOpened)
    {
        gameObject.SetActive(true);
        scroller?.Show(PrivacyPolicy.Text, Columns);
        if (webNote is not null)
        {
            webNote.text = webPageOpened ? OpenedInBrowser : NoBrowser;
        }
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>Builds the panel, hidden, on a canvas above the consent screen's.</summary>
    public static PolicyPanel Build(Scene scene)
    {
        GameObject canvas = UiKit.Canvas(scene, "PolicyCanvas", 20);
        UiKit.Panel(UiKit.Fill(canvas, "PolicyBackground"), UiKit.Ink);
        UiKit.Label(canvas, "PolicyTitle", PrivacyPolicy.Title, 80f, new Vector2(0.5f, 0.945f), Vector2.Zero, new Vector2(1000f, 120f), UiKit.Accent);

        float lineHeight = FontSize * Hopline.Engine.Hosting.TextLayout.LineSpacing;
        var boxSize = new Vector2(900f, VisibleLines * lineHeight + 10f);
        var boxAt = new Vector2(0.5f, 0.53f);
        RectTransform box = UiKit.Rect(canvas, "PolicyBox", boxAt, new Vector2(-20f, 0f), boxSize + new Vector2(40f, 40f));
        UiKit.Panel(box, UiKit.Paper with { A = 0.06f }, takesPresses: false);
        Text body = UiKit.Label(canvas, "PolicyBody", "", FontSize, boxAt, new Vector2(-20f, 0f), boxSize, UiKit.Paper);
        body.alignment = TextAnchor.UpperLeft;
        body.richText = false;

        RectTransform track = UiKit.Rect(canvas, "PolicyScrollTrack", boxAt, new Vector2(470f, 0f), new Vector2(16f, boxSize.Y));
        UiKit.Panel(track, UiKit.Paper with { A = 0.15f }, takesPresses: false);
        RectTransform thumb = UiKit.Rect(track.gameObject, "PolicyScrollThumb", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(16f, 100f));
        UiKit.Panel(thumb, UiKit.Accent, takesPresses: false);

        Text note = UiKit.Label(canvas, "PolicyWebNote", "", 36f, new Vector2(0.5f, 0.125f), Vector2.Zero, new Vector2(1000f, 60f), UiKit.Paper with { A = 0.85f });
        Button close = UiKit.MainAction(UiKit.Button(canvas, "PolicyClose", "CLOSE", new Vector2(0.5f, 0.06f), Vector2.Zero, new Vector2(520f, 140f), UiKit.Go, 64f));

        PolicyScroller scroller = canvas.AddComponent<PolicyScroller>();
        scroller.body = body;
        scroller.area = body.rectTransform;
        scroller.track = track;
        scroller.thumb = thumb;
        scroller.visibleLines = VisibleLines;
        scroller.lineHeight = lineHeight;

        PolicyPanel panel = canvas.AddComponent<PolicyPanel>();
        panel.scroller = scroller;
        panel.webNote = note;
        close.onClick.AddListener(panel.Close);
        canvas.AddComponent<BackPressesButton>().Button = close;
        canvas.SetActive(false);
        return panel;
    }
}
