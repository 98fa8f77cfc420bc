namespace Hopline.Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, on the whole screen.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn in front of its camera (on the desktop: under the overlay canvases).</summary>
    ScreenSpaceCamera,
}
