using Hopline.Engine.Input;
using Hopline.Engine.Timing;

namespace Hopline.Core;

/// <summary>
/// The player's tap in a run: a "Fire1" press (the pointer, or a key or pad button of the jump:
/// Space, W, Enter, the gamepad's south button unless remapped) in this frame, unless a control took it: the press on a button (tap to
/// play, the bonus coin, a panel's button) is that button's, not also a jump.
/// </summary>
public static class PlayerTap
{
    public static bool IsDown(InputState input) =>
        input.GetButtonDown(InputState.Fire1) && !input.PressOverControl;

    /// <summary>
    /// Seconds of game time since this frame's tap happened: its age, no older than the frame
    /// (a stale device time cannot reach further back than the frame that reports the press), at
    /// the game's time scale (a paused game saw no time pass since).
    /// </summary>
    public static float SecondsSince(InputState input, GameTime time) =>
        MathF.Min(input.PressAge, time.UnscaledDeltaTime) * time.TimeScale;
}
