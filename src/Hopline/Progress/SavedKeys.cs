using System.Globalization;

namespace Hopline.Progress;

/// <summary>
/// Every key of the saved state, spelt exactly as the store holds it: a misspelt key silently reads
/// its default, so components name keys only through this catalogue. The odd spellings
/// ("Hightest-jump-count", "howmanyfeveroccured") are the saved keys as players' stores hold them.
/// Indexed keys append the decimal index, with no separator and no padding.
/// </summary>
public static class SavedKeys
{
    // Start, consent and settings.
    public const string Frun = "frun";
    public const string PolicyAgreed = "PolicyAgreed";
    public const string Tutorial = "Tutorial";
    public const string Sound = "Sound";
    public const string Vibrate = "vibrate";
    public const string GamePlayed = "Game_Played";
    public const string RateUs = "Rate_Us";
    public const string DirectGameplay = "DirectGameplay";

    // Characters and environments.
    public const string TotalCharacters = "TotalCharacters";
    public const string SelectCharacter = "SelectCharacter";
    public const string FirstTimeEnvironmentUnlock = "FirstTimeEnvironmentUnlock";
    public const string UpdateAllow = "updateAllow";
    public const string OrderReverse2nd = "OrderReverse2nd";
    public const string CharacterStatusPrefix = "CharacterStatus";
    public const string CharacterStatusIndicationPrefix = "CharacterStatus_Indication";
    public const string CharacterInstantCheckPrefix = "CharacterInstantCheck";

    // Play-day streak and countdown.
    /// <summary>int: calendar days played in a row.</summary>
    public const string InRowDays = "In_Row_Days";

    /// <summary>text: local tick count of the last day the streak was counted for.</summary>
    public const string AppCloseTime = "appCloseTime";

    /// <summary>float: seconds left on the reward countdown.</summary>
    public const string Timer = "timer";

    /// <summary>text: the moment "timer" was last saved, as a signed 64-bit date value.</summary>
    public const string SysString = "sysString";

    // Wallet and records.
    public const string Coins = "Coins";
    public const string HighestCoins = "highest-Coins";
    public const string CoinsIncrement = "Coins-increment";
    public const string CoinsAdjustment = "CoinsAdjustment";
    public const string HightestJumpCount = "Hightest-jump-count";
    public const string HightestStage = "Hightest-stage";

    // Perfect jumps and fever.
    public const string HightestPerfectScore = "Hightest_Perfect_Score";
    public const string OverallPerfect = "Overall_Perfect";
    public const string PerfectFactorReach = "Perfect_Factor_Reach";
    public const string Perimeter = "perimeter";
    public const string FeverRange = "Fever_Range";
    public const string FeverJumpCount = "Fever_Jump_count";
    public const string WhenToPerfectCount = "whentoperfectcount";
    public const string HowManyFeverOccured = "howmanyfeveroccured";

    // Infinite mode.
    public const string SecondChance = "SecondChance";
    public const string LevelReach = "Level_reach";
    public const string MaxJump = "Max_jump";
    public const string RopeSpeedMax = "Rope_Speed_Max";
    public const string RopeSpeedMin = "Rope_Speed_Min";
    public const string RopeSpeedFactor = "Rope_Speed_Factor";

    // Stage mode.
    public const string JumpCount = "JumpCount";
    public const string JumpStage = "JumpStage";
    public const string JumpStagepattern = "JumpStagepattern";

    // Ads.
    public const string CurrentSequencePrefix = "CurrentSequence";

    /// <summary>"CharacterStatus" + index: 1 when the character is unlocked.</summary>
    public static string CharacterStatus(int index) => Indexed(CharacterStatusPrefix, index);

    /// <summary>"CharacterStatus_Indication" + index: 2 once the unlocked character was opened.</summary>
    public static string CharacterStatusIndication(int index) => Indexed(CharacterStatusIndicationPrefix, index);

    /// <summary>"CharacterInstantCheck" + index: 1 when the character's tile animation plays.</summary>
    public static string CharacterInstantCheck(int index) => Indexed(CharacterInstantCheckPrefix, index);

    /// <summary>"CurrentSequence" + the ad sequence's id: its next position.</summary>
    public static string CurrentSequence(int sequenceId) => Indexed(CurrentSequencePrefix, sequenceId);

    private static string Indexed(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);
}
