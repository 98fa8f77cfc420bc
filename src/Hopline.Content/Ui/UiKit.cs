using System.Numerics;
using Hopline.Content.Pictures;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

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

    /// <summary>Where a button's shadow falls: a little below it.</summary>
    public static readonly Vector2 ButtonShadowOffset = new(0f, -12f);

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

    /// <summary>
    /// A label for text that sits on the world rather than on a panel: a dark outline keeps it
    /// readable on any sky or ground (snow and clouds as much as night), and a drop shadow gives it depth.
    /// </summary>
    public static Text ShadowedLabel(GameObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? colour = null)
    {
        Vector2 offset = new Vector2(1f, -1f) * MathF.Max(3f, size * 0.05f);
        Text shadow = Label(parent, name + "Shadow", text, size, anchor, position + offset, box, Ink.WithAlpha(0.7f));
        Text label = Outlined(Label(parent, name, text, size, anchor, position, box, colour));
        // The shadow shows when its label does: a label hidden before it ever showed leaves no shadow behind.
        shadow.gameObject.SetActive(false);
        CastsShadow casts = label.gameObject.AddComponent<CastsShadow>();
        casts.shadow = shadow.gameObject;
        casts.offset = offset;
        return label;
    }

    /// <summary>Gives <paramref name="label"/> the dark outline of the texts over the world, a little wider for bigger letters.</summary>
    public static Text Outlined(Text label)
    {
        label.outlineColor = Ink;
        label.outlineWidth = MathF.Max(OutlineWidthLeast, label.fontSize * OutlineWidthShare);
        return label;
    }

    /// <summary>The thinnest outline, in reference units: two pixels in the 540 x 960 window.</summary>
    public const float OutlineWidthLeast = 4f;

    /// <summary>The outline's width as a share of the letters' size.</summary>
    public const float OutlineWidthShare = 0.055f;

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

    /// <summary>
    /// A coloured button with a centred caption. A solid button with a caption gets rounded corners
    /// and a drop shadow; clear and picture buttons (tap to play, the bonus coin) stay as they are.
    /// Its looks at rest, under the pointer or the keys' focus, held and locked are its tints.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color colour, float captionSize = 64f)
    {
        bool solid = colour.A >= 0.99f && caption.Length > 0;
        Image? shadow = null;
        Sprite? rounded = null;
        if (solid)
        {
            rounded = ControlPictures.RoundedRect((int)size.X, (int)size.Y, (int)MathF.Min(size.Y * 0.3f, 48f));
            shadow = Panel(Rect(parent, name + "Shadow", anchor, position + ButtonShadowOffset, size), Ink.WithAlpha(0.45f), takesPresses: false);
            shadow.sprite = rounded;
            // Shown when the button is: a button hidden before it ever showed (the carousel's
            // SELECT on the equipped character) must not leave a dark plate where it would be.
            shadow.gameObject.SetActive(false);
        }
        RectTransform rect = Rect(parent, name, anchor, position, size);
        Image face = Panel(rect, colour);
        if (shadow is not null)
        {
            face.sprite = rounded;
            CastsShadow casts = rect.gameObject.AddComponent<CastsShadow>();
            casts.shadow = shadow.gameObject;
            casts.offset = ButtonShadowOffset;
        }
        Button button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // A caption on a clear button sits on the world: it gets an outline and a shadow to read on
        // a pale sky, also when its text comes later.
        Text? captionShadow = null;
        if (!solid)
        {
            captionShadow = rect.gameObject.CreateChild("CaptionShadow").AddComponent<Text>();
            captionShadow.gameObject.AddComponent<RectTransform>().Stretch();
            captionShadow.raycastTarget = false;
        }
        Text label = rect.gameObject.CreateChild("Caption").AddComponent<Text>();
        label.gameObject.AddComponent<RectTransform>().Stretch();
        label.text = caption;
        label.fontSize = captionSize;
        label.color = Ink;
        if (captionShadow is not null)
        {
            Outlined(label);
            label.color = Paper;
            CastsShadow casts = label.gameObject.AddComponent<CastsShadow>();
            casts.shadow = captionShadow.gameObject;
            casts.offset = new Vector2(1f, -1f) * MathF.Max(3f, captionSize * 0.05f);
        }
        return button;
    }
}
