using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.UI;

/// <summary>
/// A control that raises <see cref="onClick"/> when the pointer, having gone down on it, is released
/// over it (a press dragged off before the release does nothing), or when an accept key presses it
/// while it has the keys' focus or is its screen's main action. Its hit area is the raycast-target
/// graphic on its object or under it.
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

    /// <summary>The press only holds the button down: the click comes with the release over it.</summary>
    internal override void PointerDown(Vector2 referencePoint)
    {
    }
}
