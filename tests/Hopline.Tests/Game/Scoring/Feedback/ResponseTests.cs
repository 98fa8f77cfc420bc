/*
 * Checks the short messages that Response puts on the play screen for a graze, a defeat or praise.
 * The tests run in the game's own scene from GamePlayFixture, raise a message through the matching
 * Response method, and read text and visibility from the label. A shown message blocks later ones
 * until it leaves after a second, and deathcheck further holds back a second defeat message. The
 * clock given to the host fixes which text is picked.
 */
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Scoring.Feedback;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Game.Scoring.Feedback;

public class ResponseTests
{
    private static readonly string[] GrazeTexts = ["Opps!!", "that's bad !", "oh that's nasty !", "Ouch that's hurt!"];

    private static readonly string[] DefeatTexts = ["Game Over!", "You are Finished !", "It's Done !", "You lose"];

    private static readonly string[] PraiseTexts =
    [
        "You are going Great!", "You doing well!", "Keep going", "Playing well", "Come on keep going!", "Incredible isn't it!",
        "WOW Remarkable!", "You are doing fine!", "Jump and jump again!", "Come on you can do this!", "Fantastic!",
    ];

    /// <summary>The game's scene, whose messages show on the play screen.</summary>
    private static HeadlessHost MessageScene(DateTime? now = null) => GamePlayFixture.Host(now: now);

    /// <summary>
    /// Looked up afresh on each call, because loading the scene again brings a new Response and
    /// label.
    /// </summary>
    private static Text Label(HeadlessHost host) => host.Find<Response>().ResonseText!;

    /// <summary>One kind of message: how the game raises it and the texts it picks from.</summary>
    public sealed record Message(string Name, Action<Response> Raise, string[] Texts)
    {
        /// <summary>
        /// Gives test cases a short name; a record's generated text would list the delegate and the
        /// array as well.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Message> Messages =>
    [
        new Message("graze", r => r.Responed(), GrazeTexts),
        new Message("defeat", r => r.DeathResponse(), DefeatTexts),
        new Message("praise", r => r.GoingGreat(), PraiseTexts),
    ];

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_shows_one_of_its_texts_for_a_second(Message message)
    {
        using HeadlessHost host = MessageScene();
        host.Load("GamePlay").Step();

        message.Raise(host.Find<Response>());

        Text label = Label(host);
        Assert.True(label.gameObject.ActiveSelf);
        Assert.Contains(label.text, message.Texts);
        // Checks at 0.9 s and then 1.05 s after the message enclose the one second it may stay.
        host.Wait(0.9f);
        Assert.True(label.gameObject.ActiveSelf);
        host.Wait(0.15f);
        Assert.False(label.gameObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_while_one_is_shown_changes_nothing_and_the_first_leaves_on_time(Message second)
    {
        using HeadlessHost host = MessageScene();
        host.Load("GamePlay").Step();
        var response = host.Find<Response>();
        response.GoingGreat();
        string first = Label(host).text;
        host.Wait(0.5f);

        // Moves the millisecond that picks the text, so that a wrongly accepted second praise can
        // show up as a different text.
        host.Clock.Advance(TimeSpan.FromMilliseconds(123));
        second.Raise(response);

        Assert.Equal(first, Label(host).text);
        // An ignored defeat message must not set the check, or the next real defeat would be held
        // back.
        Assert.False(response.deathcheck);
        // That makes 1.05 s since the first message; a timer restarted by the second would keep
        // the label up until 1.5 s.
        host.Wait(0.55f);
        Assert.False(Label(host).gameObject.ActiveSelf);
    }

    [Fact]
    public void Only_one_defeat_message_is_shown_per_scene_until_the_check_is_cleared()
    {
        using HeadlessHost host = MessageScene();
        host.Load("GamePlay").Step();
        var response = host.Find<Response>();
        response.DeathResponse();
        Assert.True(response.deathcheck);
        // Past the second a message stays, so the next refusal comes from deathcheck and not from
        // a message still on show.
        host.Wait(1.1f);

        response.DeathResponse();
        Assert.False(Label(host).gameObject.ActiveSelf);

        response.SetCheck(false);
        response.DeathResponse();
        Assert.True(Label(host).gameObject.ActiveSelf);
        host.Wait(1.1f);

        // A new scene starts with the check cleared.
        host.Load("GamePlay").Step();
        host.Find<Response>().DeathResponse();
        Assert.True(Label(host).gameObject.ActiveSelf);
    }

    [Fact]
    public void The_pick_follows_the_millisecond_of_the_clock()
    {
        var seen = new HashSet<string>();
        // Gives eleven milliseconds from 0 to 970, each tried twice.
        for (int millisecond = 0; millisecond < 1000; millisecond += 97)
        {
            string[] picks = new string[2];
            for (int run = 0; run < 2; run++)
            {
                using HeadlessHost host = MessageScene(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local).AddMilliseconds(millisecond));
                host.Load("GamePlay");
                // Other draws before the pick must not change it.
                host.Engine.Random.Range(0, 1000 + run);
                host.Find<Response>().GoingGreat();
                picks[run] = Label(host).text;
            }
            Assert.Equal(picks[0], picks[1]);
            seen.Add(picks[0]);
        }
        // More than three different texts shows that the pick varies with the millisecond instead
        // of being fixed.
        Assert.True(seen.Count > 3, $"only {string.Join(", ", seen)}");
    }

    [Fact]
    public void Without_a_text_a_message_logs_and_nothing_is_shown()
    {
        using HeadlessHost host = MessageScene();
        host.Load("GamePlay").Step();
        var response = host.Find<Response>();
        response.ResonseText = null;

        response.Responed();

        Assert.Single(host.LogLines, l => l.Contains("Response") && l.Contains("no message text"));
    }
}
