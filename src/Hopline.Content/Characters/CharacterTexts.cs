using System.Globalization;
using Hopline.Progress;

namespace Hopline.Content.Characters;

/// <summary>
/// What each character takes to earn, as the unlock box and the carousel's buttons say it:
/// worded from the catalogue's rules, so a text always says the rule's own figure.
/// </summary>
public static class CharacterTexts
{
    private const string Gold = "#FFB800";

    /// <summary>The requirement of each character on the grid, by index (rich text).</summary>
    public static string[] Requirements(CharacterCatalogue catalogue) => catalogue.All.Select(Requirement).ToArray();

    /// <summary>The requirement of one character: its achievement, else its carousel rule; a character with neither is the first one.</summary>
    public static string Requirement(CharacterRecord character) => character.Achievement switch
    {
        { Statistic: PlayStatistic.GamesPlayed } a => Hi("Play ", a.Threshold, " games"),
        { Statistic: PlayStatistic.HighestCoins } a => Hi("Collect ", a.Threshold, " coins"),
        { Statistic: PlayStatistic.LevelReached } a => Hi("Reach level ", a.Threshold, ""),
        { Statistic: PlayStatistic.PerfectJumps } a => Hi("Make ", a.Threshold, " perfect jumps"),
        { Statistic: PlayStatistic.DaysInARow } a => Hi("Play ", a.Threshold, " days in a row"),
        { Statistic: PlayStatistic.CharactersUnlocked } a => Hi("Unlock ", a.Threshold, " characters"),
        _ => character.Carousel is null ? "Your first hopper" : UnlockCaption(character),
    };

    /// <summary>The caption of a character's unlock button on the carousel: a price or the record needed; empty without a carousel rule.</summary>
    public static string UnlockCaption(CharacterRecord character) => character.Carousel switch
    {
        { Record: PlayRecord.LongestRun } r => $"BEST RUN OVER {Figure(r.Over)} JUMPS",
        { Record: PlayRecord.HighestStage } r => $"BEST STAGE OVER {Figure(r.Over)}",
        { Price: > 0 } p => $"UNLOCK  {Figure(p.Price)}",
        _ => "",
    };

    private static string Figure(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Hi(string before, int figure, string after) => $"{before}<color={Gold}>{Figure(figure)}</color>{after}";
}
