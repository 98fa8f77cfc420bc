using System.Numerics;
using Hopline.Engine.UI;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// The user interface's 1080 x 1920 reference (origin at the bottom left, y up) in the pixels of
/// a frame (origin at the top left, y down), each axis scaled on its own.
/// </summary>
internal readonly record struct UiPixels(float ScaleX, float ScaleY, int Height)
{
    public static UiPixels For(int width, int height) =>
        new(width / RectTransform.ReferenceWidth, height / RectTransform.ReferenceHeight, height);

    /// <summary>A point of the reference as a pixel of the frame, at depth 0.</summary>
    public Vector3 Point(Vector2 reference) => new(reference.X * ScaleX, Height - reference.Y * ScaleY, 0f);

    /// <summary>A rectangle of the reference in the frame's pixels: left, top, width, height.</summary>
    public Vector4 Rect(Rect reference) =>
        new(reference.X * ScaleX, Height - (reference.Y + reference.Height) * ScaleY, reference.Width * ScaleX, reference.Height * ScaleY);
}
