/*
 * Runs the consent screen in a headless host and checks what each way out of it saves, opens or
 * loads. The link between launches is the PolicyAgreed key: Continue or a direct start writes it,
 * Quit leaves it absent, and the next launch decides by it whether to show the screen. The other
 * tests follow the summary being typed, first on the real screen, then with KorviAutoType alone in
 * a small scene with coarse frames, and last when a tap or a key cuts the typing short.
 */
using Hopline.Analytics;
using Hopline.Content;
using Hopline.Content.Consent;
using Hopline.Content.Tutorial;
using Hopline.Engine.Settings;
using Hopline.Host;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Progress;

namespace Hopline.Tests.Content.Consent;

/// <summary>The consent screen as the game builds it, first of the build order.</summary>
public class ConsentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one begins with its own host
    /// and an empty save, and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new(GameScenes.RegisterAll);

    public void Dispose() => host.Dispose();

    private bool ScreenShown => host.FindObject("ConsentCanvas").ActiveSelf;

    [Fact]
    public void The_consent_screen_comes_first()
    {
        Assert.Equal(ConsentScene.Name, host.Engine.Scenes.BuildOrder[0]);
        Assert.Equal(TutorialScene.Name, host.Engine.Scenes.BuildOrder[1]);
    }

    [Fact]
    public void A_fresh_save_shows_the_screen_and_after_continue_the_next_launch_goes_straight_on()
    {
        host.Load(ConsentScene.Name).Step(2);
        Assert.Equal(ConsentScene.Name, host.ActiveScene!.Name);
        Assert.True(ScreenShown);
        // Absence is checked, not a value of 0: merely showing the screen must not write the key.
        Assert.False(host.Store.HasKey(SavedKeys.PolicyAgreed));

        host.TapOn("Continue").Step(2);
        Assert.Equal(1, host.Store.GetInt(SavedKeys.PolicyAgreed, 0));
        Assert.Equal(TutorialScene.Name, host.ActiveScene!.Name);

        // A relaunch keeps the save. Loading the consent scene by name again and landing in the
        // tutorial without a tap shows that the scene passes itself over.
        host.Relaunch().Load(ConsentScene.Name).Step(2);
        Assert.Equal(TutorialScene.Name, host.ActiveScene!.Name);
    }

    [Fact]
    public void Quit_ends_the_game_and_leaves_the_screen_for_the_next_launch()
    {
        host.Load(ConsentScene.Name).Step(2);
        host.TapOn("Quit");

        // Under the headless host quitting is only a recorded request, so the test can carry on
        // and relaunch.
        Assert.True(host.Engine.Devices.Application.QuitRequested);
        Assert.False(host.Store.HasKey(SavedKeys.PolicyAgreed));

        host.Relaunch().Load(ConsentScene.Name).Step(2);
        Assert.Equal(ConsentScene.Name, host.ActiveScene!.Name);
        Assert.True(ScreenShown);
    }

    [Fact]
    public void Read_opens_the_policy_on_the_promotion_server_and_the_screen_stays()
    {
        // The settings are replaced before the scene loads, so the address is known by the time
        // the button is tapped. The host value ends in a slash, and the expected address has just
        // one slash before the page name.
        host.Engine.Settings = GameSettings.FromValues(new Dictionary<string, string?> { ["Promotion:Host"] = "https://promo.example/" });
        host.Load(ConsentScene.Name).Step(2);

        host.TapOn("ReadPolicy").Step(2);

        Assert.Equal(["https://promo.example/privacy-policy.html"], host.Links.Opened);
        Assert.Equal(ConsentScene.Name, host.ActiveScene!.Name);
        Assert.True(ScreenShown);
    }

    [Fact]
    public void The_screen_types_the_policy_summary()
    {
        host.Load(ConsentScene.Name);
        var text = host.FindObject("PolicyText").GetComponent<Hopline.Engine.UI.Text>()!;
        Assert.True(text.text.Length < 3);

        host.Wait(1f);
        Assert.InRange(text.text.Length, 10, ConsentScene.Summary.Length - 1);
        // The typed text is the expected start and the summary the actual string, so this holds
        // only while the letters shown are an unbroken prefix.
        Assert.StartsWith(text.text, ConsentScene.Summary, StringComparison.Ordinal);

        // An upper bound for the whole typing: each letter costs its pause and a frame, and a
        // second frame covers the pause being rounded up to whole frames.
        host.Wait(ConsentScene.Summary.Length * (ConsentScene.LetterPause + 2 * HeadlessHost.FrameSeconds));
        Assert.Equal(ConsentScene.Summary, text.text);
    }

    /// <summary>
    /// No scene is loaded here, so the key can only come from applying the launch options.
    /// </summary>
    [Fact]
    public void A_direct_start_agrees_on_the_players_behalf()
    {
        LaunchOptions.Apply(host.Engine, new GameOptions { Start = StartMode.Stage });

        Assert.Equal(1, host.Store.GetInt(SavedKeys.PolicyAgreed, 0));
    }
}

public class KorviAutoTypeTests : IDisposable
{
    private readonly HeadlessHost host = new(scenes => scenes.Register("Typing", scene => scene.CreateObject("Typer").AddComponent<KorviAutoType>()));

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_letter_takes_a_frame_and_the_pause()
    {
        host.Load("Typing");
        KorviAutoType typer = host.Find<KorviAutoType>();
        // The pause is set before typing starts, so the first wait already uses it.
        typer.letterPause = 0.5f;
        var text = host.Engine.Scenes.ActiveScene!.CreateObject("Label").AddComponent<Hopline.Engine.UI.Text>();
        text.text = "old";

        typer.typeText(text, "abc");
        // The call stores the whole message and shows the first letter at once, replacing the old
        // text, before any frame has run.
        Assert.Equal("abc", typer.message);
        Assert.Equal("a", text.text);

        // Frames of 0.1 s: each letter waits its frame and then 0.5 s, six frames in all.
        var appeared = new List<int>();
        for (int frame = 1; frame <= 20; frame++)
        {
            host.Step(1, 0.1f);
            // One letter was there before the loop, so with nothing recorded yet a length of 2
            // marks the first arrival, and with one recorded a length of 3 marks the second.
            if (text.text.Length > appeared.Count + 1)
            {
                appeared.Add(frame);
            }
        }
        Assert.Equal("abc", text.text);
        Assert.Equal(2, appeared.Count);
        Assert.Equal(6, appeared[1] - appeared[0]);
        // The first wait begins with a call made between frames, so it may come out one frame
        // shorter than the six between later letters.
        Assert.InRange(appeared[0], 5, 6);
    }

    /// <summary>
    /// With no first letter to show, the old text must still be cleared, and a second of frames
    /// must not bring anything back.
    /// </summary>
    [Fact]
    public void An_empty_message_leaves_the_text_empty()
    {
        host.Load("Typing");
        KorviAutoType typer = host.Find<KorviAutoType>();
        var text = host.Engine.Scenes.ActiveScene!.CreateObject("Label").AddComponent<Hopline.Engine.UI.Text>();
        text.text = "old";

        typer.typeText(text, "");
        host.Wait(1f);

        Assert.Equal("", text.text);
    }
}

/// <summary>The first run, shorter: a tap shows the whole summary at once.</summary>
public class ConsentTypingTests : IDisposable
{
    private readonly HeadlessHost host = new(GameScenes.RegisterAll);

    public void Dispose() => host.Dispose();

    private string Typed => host.FindObject("PolicyText").GetComponent<Hopline.Engine.UI.Text>()!.text;

    [Fact]
    public void A_tap_on_the_screen_finishes_the_typing_at_once_and_agrees_to_nothing()
    {
        host.Load(ConsentScene.Name).Wait(0.5f);
        Assert.InRange(Typed.Length, 1, ConsentScene.Summary.Length - 1);

        // Clear of every button: the top of the screen, over the title.
        host.Tap(new System.Numerics.Vector2(host.Screen.Width / 2f, host.Screen.Height * 0.97f)).Step();

        Assert.Equal(ConsentScene.Summary, Typed);
        Assert.False(host.Store.HasKey(SavedKeys.PolicyAgreed));
        Assert.Equal(ConsentScene.Name, host.ActiveScene!.Name);
        // A typing routine still running after the tap would go on writing partial text, so the
        // summary is checked again a second later.
        host.Wait(1f);
        Assert.Equal(ConsentScene.Summary, Typed);
    }

    /// <summary>
    /// The same key could also press a button, so the scene is checked too: Space ends the typing
    /// without moving on to the tutorial.
    /// </summary>
    [Fact]
    public void An_accept_key_finishes_it_too()
    {
        host.Load(ConsentScene.Name).Wait(0.5f);

        host.Press(Hopline.Engine.Input.Key.Space).Step();

        Assert.Equal(ConsentScene.Summary, Typed);
        Assert.Equal(ConsentScene.Name, host.ActiveScene!.Name);
    }
}
