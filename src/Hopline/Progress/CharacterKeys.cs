using System.Globalization;

namespace Hopline.Progress;

/// <summary>The saved keys the character roster and its screens read and write.</summary>
public static class CharacterKeys
{
    public const string TotalCharacters = "TotalCharacters";
    public const string SelectCharacter = "SelectCharacter";
    public const string OrderReverse2nd = "OrderReverse2nd";
    public const string GamePlayed = "Game_Played";
    public const string Wallet = "highest-Coins";
    public const string Coins = "Coins";
    public const string LevelReach = "Level_reach";
    public const string OverallPerfect = "Overall_Perfect";
    public const string InRowDays = "In_Row_Days";
    public const string HighestJumpCount = "Hightest-jump-count";
    public const string HighestStage = "Hightest-stage";
    public const string FirstTimeEnvironmentUnlock = "FirstTimeEnvironmentUnlock";

    /// <summary>1 = character <paramref name="index"/> is unlocked.</summary>
    public static string Status(int index) => "CharacterStatus" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>2 = the unlocked character has been opened on the grid, so it no longer counts as new.</summary>
    public static string Indication(int index) => "CharacterStatus_Indication" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>1 = the character's grid tile plays its tween animation.</summary>
    public static string InstantCheck(int index) => "CharacterInstantCheck" + index.ToString(CultureInfo.InvariantCulture);
}
