using System.Numerics;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;

namespace Hopline.Content.Ui;

/// <summary>Small builders for the game's user interface, in the 1080 x 1920 portrait reference.</summary>
public static class UiKit
{
    public static readonly Color Ink = Color.FromBytes(33, 37, 61);
    public static readonly Color Paper = Color.FromBytes(255, 252, 242);
    public static readonly Color Accent = Color.FromBytes(255, 184, 0);
    public static readonly Color Go = Color.FromBytes(46, 204, 113);
    public static readonly Color Danger = Color.FromBytes(235, 77, 75);
    public static readonly Color Shade = new(0.05f, 0.06f, 0.12f, 0.72f);

    public static GameObject Canvas(Scene scene, string name, int sortingOrder)
    {
        GameObject canvas = scene.CreateObject(name);
        canvas.AddComponent<Canvas>().sortingOrder = sortingOrder;
        canvas.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>A rectangle anchored at a point of its parent (fractions), offset by <paramref name="position"/> reference units.</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject node = parent.CreateChild(name);
        RectTransform rect = node.AddComponent<RectTransform>().Anchor(anchor);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Fill(GameObject parent, string name)
    {
        GameObject node = parent.CreateChild(name);
        return node.AddComponent<RectTransform>().Stretch();
    }

    public static Image Panel(RectTransform rect, Color colour, bool takesPresses = true)
    {
        Image image = rect.gameObject.AddComponent<Image>();
        image.color = colour;
        image.raycastTarget = takesPresses;
        return image;
    }

    public static Text Label(GameObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? colour = null)
    {
        RectTransform rect = Rect(parent, name, anchor, position, box);
        Text label = rect.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = colour ?? Paper;
        return label;
    }

    /// <summary>Marks <paramref name="button"/> as its screen's main action: the one an accept key (Space, Enter, the gamepad's south button) presses.</summary>
    public static Button MainAction(Button button)
    {
        button.mainAction = true;
        return button;
    }

    /// <summary>A coloured button with a centred caption.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float captionSize = 64f)
    {
        RectTransform rect = Rect(parent, name, anchor, position, size);
        Image face = Panel(rect, colour);
        Button button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Text label = rect.gameObject.CreateChild("Caption").AddComponent<Text>();
        label.gameObject.AddComponent<RectTransform>().Stretch();
        label.text = caption;
        label.fontSize = captionSize;
        label.color = Ink;
        return button;
    }
}
