using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.UI;

/// <summary>
/// The user interface in drawing order, the order the event system also hit-tests in (from
/// the end). Canvases in camera mode come first, then overlay canvases, each group by
/// ascending sorting order (equal orders keep the scene's order); within a canvas a parent is
/// drawn before its children and earlier siblings before later ones. Inactive objects and
/// everything under a canvas group of opacity 0 are left out, and so are disabled graphics and
/// graphics without a rectangle. A canvas inside another canvas is drawn as part of it.
/// </summary>
public sealed class UiDrawList
{
    // Room from the start for the canvases and graphics of a scene with its popups: a popup first
    // shown in the middle of play (the rating box's canvas is the ninth) must not grow the lists.
    private const int CanvasRoom = 32;
    private const int ItemRoom = 128;

    private readonly GameEngine engine;
    private readonly List<Canvas> canvases = new(CanvasRoom);
    private readonly List<UiDrawItem> items = new(ItemRoom);

    public UiDrawList(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>The active, enabled root canvases in drawing order, as of the last <see cref="Build"/>.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The items of the last <see cref="Build"/>, for a second pass over the same frame.</summary>
    public IReadOnlyList<UiDrawItem> Items => items;

    /// <summary>Walks the user interface as it stands now. The list is reused: it is valid until the next call.</summary>
    public IReadOnlyList<UiDrawItem> Build()
    {
        CollectRootCanvases();
        items.Clear();
        foreach (Canvas canvas in canvases)
        {
            Visit(canvas.transform, canvas, alpha: 1f, blocksRaycasts: true);
        }
        return items;
    }

    private void CollectRootCanvases()
    {
        canvases.Clear();
        foreach (Canvas canvas in engine.FindObjectsOfType<Canvas>())
        {
            if (!HasCanvasAbove(canvas))
            {
                InsertInOrder(canvas);
            }
        }
    }

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (Transform? t = canvas.transform.Parent; t is not null; t = t.Parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A stable insertion: the list is short, and equal sorting orders must keep the scene's order.</summary>
    private void InsertInOrder(Canvas canvas)
    {
        int index = canvases.Count;
        while (index > 0 && DrawsAfter(canvases[index - 1], canvas))
        {
            index--;
        }
        canvases.Insert(index, canvas);
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        int modeA = a.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        int modeB = b.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        return modeA != modeB ? modeA > modeB : a.sortingOrder > b.sortingOrder;
    }

    private void Visit(Transform node, Canvas canvas, float alpha, bool blocksRaycasts)
    {
        GameObject target = node.gameObject;
        if (!target.ActiveSelf || target.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { enabled: true, IsDestroyed: false } group)
            {
                alpha *= Math.Clamp(group.alpha, 0f, 1f);
                blocksRaycasts &= group.blocksRaycasts;
            }
        }
        if (alpha <= 0f)
        {
            return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { enabled: true, IsDestroyed: false } graphic && graphic.GetComponent<RectTransform>() is RectTransform rect)
            {
                Color tinted = graphic.color * graphic.Tint;
                items.Add(new UiDrawItem(graphic, canvas, rect.WorldRect, tinted with { A = tinted.A * alpha }, graphic.raycastTarget && blocksRaycasts));
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i), canvas, alpha, blocksRaycasts);
        }
    }
}
