namespace Hopline.Engine.Input;

/// <summary>What a player does with a key or a pad button, each one given its own keys and buttons.</summary>
public enum InputAction
{
    /// <summary>The tap: a jump, and the press of the screen's main or focused button.</summary>
    Jump,

    /// <summary>Closes a panel, leaves a screen, asks before quitting on the menu.</summary>
    Back,

    /// <summary>Pauses a run and resumes it (the back keys pause as well).</summary>
    Pause,

    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
}
