namespace Hopline.Shell;

/// <summary>The saved keys the shell's components read and write, spelled as the store holds them.</summary>
public static class ShellKeys
{
    /// <summary>int: calendar days played in a row.</summary>
    public const string InRowDays = "In_Row_Days";

    /// <summary>text: local tick count of the last day the streak was counted for.</summary>
    public const string AppCloseTime = "appCloseTime";

    /// <summary>float: seconds left on the reward countdown.</summary>
    public const string Timer = "timer";

    /// <summary>text: the moment "timer" was last saved, as a signed 64-bit date value.</summary>
    public const string SysString = "sysString";

    /// <summary>int: 1 once the tutorial has handed over to the game.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>int: sound effects on (1, the default) or off (0).</summary>
    public const string Sound = "Sound";
}
