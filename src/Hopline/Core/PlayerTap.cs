using Hopline.Platform.Input;

namespace Hopline.Core;

/// <summary>
/// The player's tap in a run: a "Fire1" press (the pointer, Space, Enter, the gamepad's south
/// button) or the W key, in this frame, unless a control took it: the press on a button (tap to
/// play, the bonus coin, a panel's button) is that button's, not also a jump.
/// </summary>
public static class PlayerTap
{
    public static bool IsDown(InputState input) =>
        (input.GetButtonDown(InputState.Fire1) || input.GetKeyDown(Key.W)) && !input.PressOverControl;
}
