using Hopline.Platform.Input;

namespace Hopline.Core;

/// <summary>The player's tap in a run: a "Fire1" press (the pointer) or the W key, in this frame.</summary>
public static class PlayerTap
{
    public static bool IsDown(InputState input) => input.GetButtonDown(InputState.Fire1) || input.GetKeyDown(Key.W);
}
