using System.Numerics;
using Hopline.Platform.Scenes;

namespace Hopline.Platform.UI;

/// <summary>
/// A control that raises <see cref="onClick"/> when the pointer presses it (on the press, not the
/// release: on a phone that feels snappier, and the game's own tap is read on the press too).
/// Its hit area is the raycast-target graphic on its object or under it.
/// </summary>
public sealed class Button : Selectable
{
    public SceneEvent onClick { get; } = new();

    /// <summary>
    /// A scripted press: runs the click's actions as a player's press would, and only when a player
    /// could press it (active, enabled, interactable). <c>onClick.Invoke()</c> runs them unconditionally.
    /// </summary>
    /// <returns>Whether the click happened.</returns>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }
        onClick.Invoke();
        return true;
    }

    internal override void PointerDown(Vector2 referencePoint) => Click();
}
