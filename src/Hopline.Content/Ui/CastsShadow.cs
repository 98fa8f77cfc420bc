using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Ui;

/// <summary>
/// Keeps a drop shadow with the object that casts it: the shadow is a sibling drawn just before it
/// (a child would be drawn on top), shown and hidden with it, placed at its place plus an offset,
/// and, for a label, saying what it says.
/// </summary>
public sealed class CastsShadow : Component
{
    public GameObject? shadow;
    public Vector2 offset;

    private RectTransform? rect;
    private RectTransform? shadowRect;
    private Text? text;
    private Text? shadowText;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        shadowRect = shadow?.GetComponent<RectTransform>();
        text = GetComponent<Text>();
        shadowText = shadow?.GetComponent<Text>();
    }

    protected override void OnEnable() => shadow?.SetActive(true);

    protected override void OnDisable() => shadow?.SetActive(false);

    protected override void LateUpdate()
    {
        if (rect is not null && shadowRect is not null)
        {
            shadowRect.anchorMin = rect.anchorMin;
            shadowRect.anchorMax = rect.anchorMax;
            shadowRect.anchoredPosition = rect.anchoredPosition + offset;
            shadowRect.sizeDelta = rect.sizeDelta;
            shadowRect.transform.LocalScale = rect.transform.LocalScale;
        }
        if (text is not null && shadowText is not null)
        {
            shadowText.text = text.text;
            shadowText.fontSize = text.fontSize;
            shadowText.color = UiKit.Ink.WithAlpha(0.7f * text.color.A);
        }
    }
}
