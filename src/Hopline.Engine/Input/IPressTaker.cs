using System.Numerics;

namespace Hopline.Engine.Input;

/// <summary>
/// What takes a press before the game sees it: the user interface. The input asks it as each frame
/// begins, before any component runs, so the frame's tap is known to be a control's from the start.
/// </summary>
public interface IPressTaker
{
    /// <summary>Whether a pointer press at <paramref name="screenPoint"/> goes to a control.</summary>
    bool TakesPointerPress(Vector2 screenPoint);

    /// <summary>Whether this frame's accept key (a key of <see cref="InputAction.Jump"/>) presses a control.</summary>
    bool TakesAcceptKey();
}
