/*
 * Opens the policy panel from the consent screen and checks that it can be read, scrolled and left
 * again. Each scene test goes through OpenPolicy, then sends wheel, key or pointer input and reads
 * the result from PolicyScroller.FirstLine, the index of the top line shown. Input takes effect
 * only when a frame runs, so an injection is followed by a step. The last two tests call
 * PolicyScroller.Wrap directly, without opening the screen.
 */
using System.Numerics;
using Hopline.Content;
using Hopline.Content.Consent;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Content.Consent;

/// <summary>READ THE POLICY on the consent screen, as a player meets it: the policy in the game, the web page as well.</summary>
public class PolicyPanelTests : IDisposable
{
    private readonly HeadlessHost host = new(GameScenes.RegisterAll);

    public void Dispose() => host.Dispose();

    private bool PanelShown => host.FindObject("PolicyCanvas").ActiveSelf;

    private PolicyScroller Scroller => host.FindObject("PolicyCanvas").GetComponent<PolicyScroller>()!;

    private string Body => host.FindObject("PolicyBody").GetComponent<Text>()!.text;

    private string WebNote => host.FindObject("PolicyWebNote").GetComponent<Text>()!.text;

    /// <summary>
    /// Loads the scene and taps the read button, leaving the panel open. Anything that changes how
    /// links open has to be set on the host before this call.
    /// </summary>
    private HeadlessHost OpenPolicy()
    {
        host.Load(ConsentScene.Name).Step(2);
        return host.TapOn("ReadPolicy").Step(2);
    }

    [Theory]
    [InlineData(true, PolicyPanel.OpenedInBrowser)]
    [InlineData(false, PolicyPanel.NoBrowser)]
    public void The_policy_shows_in_the_game_whether_or_not_the_browser_opens_it(bool browserOpens, string note)
    {
        host.Links.Succeeds = browserOpens;

        OpenPolicy();

        Assert.True(PanelShown);
        // The link is tried once in both rows; when the browser fails, only the note differs and
        // the panel shows the same text.
        Assert.Single(host.Links.Opened);
        Assert.Equal(note, WebNote);
        Assert.StartsWith("Hopline is a game you play", Body, StringComparison.Ordinal);
        Assert.Equal(PolicyPanel.VisibleLines, Body.Split('\n').Length);
        Assert.Equal(ConsentScene.Name, host.ActiveScene!.Name);
    }

    [Fact]
    public void The_wheel_the_arrow_keys_and_a_drag_scroll_it_within_its_ends()
    {
        OpenPolicy();
        PolicyScroller scroller = Scroller;
        // The steps below need room to move down. In a shorter text they would be stopped at the
        // end and the exact line counts would not hold.
        Assert.True(scroller.LastFirstLine > 10, "the policy is longer than its window");

        host.Engine.Input.InjectScroll(-2f);
        host.Step();
        // A negative scroll moves down the text, WheelLines lines for each unit, so two units give
        // twice that.
        Assert.Equal(2 * PolicyScroller.WheelLines, scroller.FirstLine);

        host.Press(Key.Up).Step();
        Assert.Equal(2 * PolicyScroller.WheelLines - 1, scroller.FirstLine);

        // Pulling the text up by four lines shows four lines further down.
        Vector2 from = host.Engine.Ui.ScreenPointOf(host.FindObject("PolicyBody").GetComponent<RectTransform>()!);
        // The line height is in the units of the reference width, while the pointer moves in
        // screen pixels, so it is scaled by the ratio of the two widths.
        float line = scroller.lineHeight * host.Screen.Width / RectTransform.ReferenceWidth;
        int before = scroller.FirstLine;
        host.Engine.Input.InjectPress(from);
        host.Step();
        // The pointer goes up by four line heights between press and release, each in a frame of
        // its own, so the scroller sees a drag and not a jump.
        host.Engine.Input.InjectMove(from + new Vector2(0f, 4f * line));
        host.Step();
        host.Engine.Input.InjectRelease();
        host.Step();
        Assert.Equal(before + 4, scroller.FirstLine);

        // Far more than the text is long, in both directions, so FirstLine has to stop at
        // LastFirstLine and then at 0.
        host.Engine.Input.InjectScroll(-1000f);
        host.Step();
        Assert.Equal(scroller.LastFirstLine, scroller.FirstLine);
        Assert.EndsWith("here.", Body, StringComparison.Ordinal);
        host.Engine.Input.InjectScroll(1000f);
        host.Step();
        Assert.Equal(0, scroller.FirstLine);
    }

    [Fact]
    public void A_held_arrow_key_keeps_scrolling()
    {
        OpenPolicy();
        PolicyScroller scroller = Scroller;
        host.Press(Key.Down).Step();
        Assert.Equal(1, scroller.FirstLine);

        // One second held: 0.4 s before it repeats, then a line every 0.06 s.
        var held = new InputFrame(Vector2.Zero, false, false, false, new HashSet<Key>(), new HashSet<Key> { Key.Down });
        // These frames bypass host.Step, because Down must be reported as held without being
        // pressed anew; each update is closed with EndFrame.
        for (int frame = 0; frame < 60; frame++)
        {
            host.Engine.Update(HeadlessHost.FrameSeconds, held);
            host.Engine.EndFrame();
        }
        Assert.InRange(scroller.FirstLine, 9, 12);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadEast)]
    public void Back_closes_the_policy_and_the_consent_screen_stays(Key back)
    {
        OpenPolicy();

        host.Press(back).Step(2);

        Assert.False(PanelShown);
        Assert.True(host.FindObject("ConsentCanvas").ActiveSelf);
        Assert.Equal(ConsentScene.Name, host.ActiveScene!.Name);
    }

    /// <summary>
    /// The text is scrolled away from the top before closing, otherwise the final 0 would prove
    /// nothing about reopening.
    /// </summary>
    [Fact]
    public void Close_goes_back_and_a_second_read_opens_at_the_top()
    {
        OpenPolicy();
        host.Engine.Input.InjectScroll(-3f);
        host.Step();

        host.TapOn("PolicyClose").Step(2);
        Assert.False(PanelShown);

        host.TapOn("ReadPolicy").Step(2);
        Assert.True(PanelShown);
        Assert.Equal(0, Scroller.FirstLine);
    }

    /// <summary>
    /// With 9 columns "one two" takes 7 and " three" would make 13, so the line breaks there;
    /// "three four" would take 10 and breaks as well. A word longer than the line is cut into full
    /// pieces, and its rest shares a line with the next word: "kl xy" is exactly 5. Empty text
    /// still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 9, new[] { "one two", "three", "four" })]
    [InlineData("a\n\nb", 10, new[] { "a", "", "b" })]
    [InlineData("abcdefghijkl xy", 5, new[] { "abcde", "fghij", "kl xy" })]
    [InlineData("", 5, new[] { "" })]
    public void Lines_break_between_words_and_keep_the_texts_own_breaks(string text, int columns, string[] lines)
    {
        Assert.Equal(lines, PolicyScroller.Wrap(text, columns));
    }

    [Fact]
    public void No_line_of_the_policy_is_longer_than_the_panel_holds()
    {
        // The offending line is passed as the failure message, so a failure shows which one is too
        // long.
        Assert.All(PolicyScroller.Wrap(PrivacyPolicy.Text, PolicyPanel.Columns), line => Assert.True(line.Length <= PolicyPanel.Columns, line));
    }
}
