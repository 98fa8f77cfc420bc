namespace Hopline.Content.Characters;

/// <summary>What each character takes to earn, as the unlock box and the carousel's buttons say it.</summary>
public static class CharacterTexts
{
    private const string Gold = "#FFB800";

    /// <summary>The requirement of each character on the grid, by index (rich text).</summary>
    public static readonly string[] Requirements =
    [
        "Your first hopper",
        Hi("Play ", "5", " games"),
        Hi("Play ", "15", " games"),
        Hi("Play ", "40", " games"),
        Hi("Play ", "100", " games"),
        Hi("Collect ", "150", " coins"),
        Hi("Collect ", "500", " coins"),
        Hi("Collect ", "1000", " coins"),
        Hi("Collect ", "2000", " coins"),
        Hi("Reach level ", "12", ""),
        Hi("Reach level ", "24", ""),
        Hi("Reach level ", "36", ""),
        Hi("Make ", "200", " perfect jumps"),
        Hi("Make ", "500", " perfect jumps"),
        Hi("Make ", "1000", " perfect jumps"),
        Hi("Play ", "2", " days in a row"),
        Hi("Play ", "7", " days in a row"),
        Hi("Play ", "12", " days in a row"),
        Hi("Unlock ", "5", " characters"),
        Hi("Unlock ", "15", " characters"),
    ];

    /// <summary>The caption of the carousel's unlock button of characters 1 to 7: a price or the record needed.</summary>
    public static string UnlockCaption(int character) => character switch
    {
        1 => "UNLOCK  150",
        2 => "BEST RUN OVER 44 JUMPS",
        3 => "BEST STAGE OVER 9",
        4 => "BEST RUN OVER 274 JUMPS",
        5 => "UNLOCK  3500",
        6 => "UNLOCK  7500",
        7 => "UNLOCK  10000",
        _ => "",
    };

    private static string Hi(string before, string figure, string after) => $"{before}<color={Gold}>{figure}</color>{after}";
}
