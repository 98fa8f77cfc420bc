using System.Numerics;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Consent;

/// <summary>
/// Shows a long text a window of lines at a time and scrolls it: the mouse wheel, a drag over the
/// text, the arrow keys and the gamepad's pad or stick (held, they keep scrolling). The text comes
/// wrapped in lines, so the window never cuts a line in half and nothing is drawn outside it. A
/// bar beside the text shows where the window is.
/// </summary>
public sealed class PolicyScroller : Component
{
    /// <summary>Lines one notch of the mouse wheel moves.</summary>
    public const int WheelLines = 3;

    /// <summary>Seconds an arrow key is held before it repeats, then seconds between repeats.</summary>
    public const float RepeatDelay = 0.4f;

    public const float RepeatEvery = 0.06f;

    public Text? body;

    /// <summary>Where a drag scrolls the text: the text's own rectangle.</summary>
    public RectTransform? area;

    /// <summary>The bar's track and its thumb, anchored at the track's top.</summary>
    public RectTransform? track;

    public RectTransform? thumb;

    public int visibleLines = 20;

    /// <summary>Reference units between two lines: how far a drag goes for one line.</summary>
    public float lineHeight = 48f;

    private string[] lines = [];
    private bool dragging;
    private float dragFromY;
    private int dragFromLine;
    private float heldSeconds;

    /// <summary>The first line shown.</summary>
    public int FirstLine { get; private set; }

    /// <summary>The first line shown when the window is at the end of the text.</summary>
    public int LastFirstLine => Math.Max(0, lines.Length - visibleLines);

    public int LineCount => lines.Length;

    /// <summary>Shows <paramref name="text"/> wrapped at <paramref name="columns"/> characters, from its top.</summary>
    public void Show(string text, int columns)
    {
        lines = Wrap(text, columns);
        ScrollTo(0);
    }

    public void ScrollTo(int first)
    {
        FirstLine = Math.Clamp(first, 0, LastFirstLine);
        if (body is not null)
        {
            body.text = string.Join('\n', lines, FirstLine, Math.Min(visibleLines, lines.Length - FirstLine));
        }
        PlaceThumb();
    }

    protected override void Update()
    {
        InputState input = Engine.Input;
        if (input.ScrollWheel != 0f)
        {
            ScrollTo(FirstLine - (int)MathF.Round(input.ScrollWheel * WheelLines));
        }
        UpdateKeys(input);
        UpdateDrag(input);
    }

    private void UpdateKeys(InputState input)
    {
        int direction = (input.ActionHeld(InputAction.FocusDown) ? 1 : 0) - (input.ActionHeld(InputAction.FocusUp) ? 1 : 0);
        if (input.ActionPressed(InputAction.FocusDown) || input.ActionPressed(InputAction.FocusUp))
        {
            ScrollTo(FirstLine + (input.ActionPressed(InputAction.FocusDown) ? 1 : -1));
            heldSeconds = 0f;
            return;
        }
        if (direction == 0)
        {
            heldSeconds = 0f;
            return;
        }
        heldSeconds += Time.UnscaledDeltaTime;
        if (heldSeconds >= RepeatDelay + RepeatEvery)
        {
            heldSeconds -= RepeatEvery;
            ScrollTo(FirstLine + direction);
        }
    }

    private void UpdateDrag(InputState input)
    {
        float perReference = Engine.Devices.Screen.Width / RectTransform.ReferenceWidth;
        Vector2 pointer = input.MousePosition / perReference;
        if (input.PointerPressedThisFrame && area is not null && area.WorldRect.Contains(pointer))
        {
            dragging = true;
            dragFromY = pointer.Y;
            dragFromLine = FirstLine;
        }
        if (dragging && (input.PointerHeld || input.PointerReleasedThisFrame))
        {
            // Pulling the text up shows the lines below: the pointer's y grows upwards.
            ScrollTo(dragFromLine + (int)MathF.Round((pointer.Y - dragFromY) / lineHeight));
        }
        if (!input.PointerHeld)
        {
            dragging = false;
        }
    }

    private void PlaceThumb()
    {
        if (track is null || thumb is null)
        {
            return;
        }
        float height = track.sizeDelta.Y;
        float shown = lines.Length == 0 ? 1f : Math.Min(1f, (float)visibleLines / lines.Length);
        float thumbHeight = MathF.Max(height * shown, 60f);
        float at = LastFirstLine == 0 ? 0f : (float)FirstLine / LastFirstLine;
        thumb.sizeDelta = new Vector2(thumb.sizeDelta.X, thumbHeight);
        thumb.anchoredPosition = new Vector2(0f, -thumbHeight / 2f - (height - thumbHeight) * at);
        track.gameObject.SetActive(shown < 1f);
    }

    /// <summary>
    /// The text in lines of at most <paramref name="columns"/> characters, broken between words
    /// (a word longer than a line is cut); its own line breaks and blank lines stay.
    /// </summary>
    public static string[] Wrap(string text, int columns)
    {
        var wrapped = new List<string>();
        foreach (string paragraph in text.ReplaceLineEndings("\n").Split('\n'))
        {
            string line = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string rest = word;
                while (rest.Length > columns)
                {
                    if (line.Length > 0)
                    {
                        wrapped.Add(line);
                        line = "";
                    }
                    wrapped.Add(rest[..columns]);
                    rest = rest[columns..];
                }
                if (line.Length == 0)
                {
                    line = rest;
                }
                else if (line.Length + 1 + rest.Length <= columns)
                {
                    line += " " + rest;
                }
                else
                {
                    wrapped.Add(line);
                    line = rest;
                }
            }
            wrapped.Add(line);
        }
        return [.. wrapped];
    }
}
