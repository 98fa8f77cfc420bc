using Hopline.Engine.Rendering;
using Hopline.Engine.UI;

namespace Hopline.Engine.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates on its own object.</summary>
public enum TweenAnimationType
{
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,

    /// <summary>The <see cref="RectTransform"/>'s anchored position (x and y of the end value).</summary>
    AnchorPos,

    /// <summary>The <see cref="RectTransform"/>'s size (x and y of the end value).</summary>
    SizeDelta,

    /// <summary>The alpha of the object's <see cref="Graphic"/> (x of the end value).</summary>
    Fade,

    /// <summary>The fill of the object's <see cref="Image"/> (x of the end value).</summary>
    FillAmount,

    /// <summary>The field of view of the object's <see cref="Camera"/> (x of the end value).</summary>
    FieldOfView,

    /// <summary>Shakes with the end value as the strength.</summary>
    ShakePosition,
    ShakeRotation,
    ShakeScale,
}
