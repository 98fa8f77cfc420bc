/*
 * Guards the spelling of the saved-state keys, since a changed key would no longer find the value
 * in a player's store. One test compares the constants of SavedKeys with a hand-written list, and
 * the other checks the keys built from an index.
 */
using System.Reflection;
using Hopline.Progress;

namespace Hopline.Tests.Game.Progress;

public class SavedKeysTests
{
    /// <summary>Every key of the saved state, as players' stores hold them (indexed keys by their prefix).</summary>
    private static readonly string[] StoreKeys =
    [
        "frun", "PolicyAgreed", "Tutorial", "Sound", "vibrate", "Game_Played", "Rate_Us", "DirectGameplay",
        "TotalCharacters", "SelectCharacter", "FirstTimeEnvironmentUnlock", "updateAllow", "OrderReverse2nd",
        "CharacterStatus", "CharacterStatus_Indication", "CharacterInstantCheck",
        "In_Row_Days", "appCloseTime", "timer", "sysString",
        "Coins", "highest-Coins", "Coins-increment", "CoinsAdjustment", "Hightest-jump-count", "Hightest-stage",
        "Hightest_Perfect_Score", "Overall_Perfect", "Perfect_Factor_Reach", "perimeter", "Fever_Range",
        "Fever_Jump_count", "whentoperfectcount", "howmanyfeveroccured",
        "SecondChance", "Level_reach", "Max_jump", "Rope_Speed_Max", "Rope_Speed_Min", "Rope_Speed_Factor",
        "JumpCount", "JumpStage", "JumpStagepattern", "CurrentSequence",
    ];

    [Fact]
    public void The_catalogue_holds_exactly_the_stores_keys_spelt_as_stored()
    {
        // Reflection picks up public constants only, so a key declared as static readonly is not
        // seen here. A public constant that is not a string would fail the cast.
        IEnumerable<string> catalogue = typeof(SavedKeys)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!);
        // Sorting both sides makes declaration order irrelevant, but a missing, extra or repeated
        // key still fails.
        Assert.Equal(StoreKeys.Order(StringComparer.Ordinal), catalogue.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(0, "CharacterStatus0", "CharacterStatus_Indication0", "CharacterInstantCheck0")]
    [InlineData(29, "CharacterStatus29", "CharacterStatus_Indication29", "CharacterInstantCheck29")]
    public void Indexed_keys_append_the_plain_decimal_index(int index, string status, string indication, string instantCheck)
    {
        // Index 0 gives "CharacterStatus0" and 29 gives "CharacterStatus29", with no padding or
        // separator.
        Assert.Equal(
            (status, indication, instantCheck, "CurrentSequence" + index),
            (SavedKeys.CharacterStatus(index), SavedKeys.CharacterStatusIndication(index), SavedKeys.CharacterInstantCheck(index), SavedKeys.CurrentSequence(index)));
    }
}
