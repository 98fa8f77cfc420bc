/*
 * Holds the policy's heading and wording as constants, with no logic of its own. PolicyPanel.Build
 * puts the title on a label, and PolicyPanel.Open passes the text to PolicyScroller.Show, which
 * wraps it at 40 characters and shows 26 lines at a time. The layout of the string therefore
 * matters, because the wrapping keeps its line breaks.
 */
namespace Hopline.Content.Consent;

/// <summary>
/// The privacy policy as the game ships it, so it can be read in the game with no browser and no
/// server; the page on the promotion server says the same. Paragraphs are separated by blank lines.
/// </summary>
public static class PrivacyPolicy
{
    public const string Title = "PRIVACY POLICY";

    /// <summary>
    /// Keep each paragraph on one source line: Wrap treats every line break as the end of a
    /// paragraph, so a break mid-sentence would leave a short line on screen. An empty line comes
    /// out as one blank line. The closing quotes' indentation is stripped from every line, and Wrap
    /// drops extra spaces, so indenting or aligning with spaces has no effect in the panel.
    /// </summary>
    public const string Text = """
        Hopline is a game you play on your own computer. This policy says what it keeps, what it sends and why.

        WHAT STAYS ON YOUR COMPUTER
        Your progress (coins, records, characters, the days you played), your settings and the game's log are kept in the game's data folder on this computer. Pictures you take with the camera button or F12 are saved there too, in the Pictures folder. Nothing of this leaves your computer.

        PLAY STATISTICS
        The game notes a few events of play (the game started, a level finished with your coin record, a tap on More games or Rate us) and writes them into a file in its data folder, with the time. Crash reports of the game's own faults are written there too. If the game's settings name an analytics collector, the game sends these events there; out of the box no collector is set and nothing is sent. The events carry no name, no e-mail address and no advertising identifier.

        OUR OTHER GAMES
        The game asks its promotion server for a list of our other games, their pictures and its ad settings, to show them to you. These requests carry no personal data; like any web server, the promotion server sees the address your computer connects from.

        ADS
        The ads in this game are simulated inside the game: no ad network is contacted and no advertising identifier is read or sent. Watching a video for a reward is always your choice.

        FEEDBACK
        If you rate the game with three stars or less, it offers to open your mail program with our support address. Whether you send a mail, and what it says, is up to you.

        CHILDREN
        The game collects nothing that identifies a person, from anyone, children included.

        YOUR CHOICES
        You can read this policy at any time from the first screen. To remove everything the game keeps, delete its data folder. Questions: write to the support address given in the game's settings.

        CHANGES
        A new version of this policy comes with a new version of the game, and is shown here.
        """;
}
