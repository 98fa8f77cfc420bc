using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.UI;

/// <summary>The root of a user-interface tree. Canvases draw in their sorting order, lowest first.</summary>
public sealed class Canvas : Component
{
    public int sortingOrder { get; set; }

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a camera-mode canvas is drawn through.</summary>
    public Camera? worldCamera { get; set; }
}
