using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>
/// One graphic to draw: its rectangle in the 1080 x 1920 reference space (y up, origin bottom
/// left), the colour to draw it with (its colour times its control's tint, alpha times the
/// canvas groups' opacity), and whether a press on it is taken by the user interface.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, Rect Rect, Color Color, bool ReceivesPointer);
