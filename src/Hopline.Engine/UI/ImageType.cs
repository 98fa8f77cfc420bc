/*
 * Decides whether FillGeometry.Build applies an image's fill settings.
 */
namespace Hopline.Engine.UI;

public enum ImageType
{
    /// <summary>
    /// Draws the full quad even at fillAmount 0.
    /// </summary>
    Simple,
    Filled,
}
