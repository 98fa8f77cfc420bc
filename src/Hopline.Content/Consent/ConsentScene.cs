using System.Numerics;
using Hopline.Analytics;
using Hopline.Autoplay;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Consent;

/// <summary>
/// The "Consent" scene, first of the build order: the privacy summary typed out letter by letter,
/// and three buttons: read the whole policy (in the game, and in the browser when one opens), agree
/// and continue, or quit. A player who agreed once goes straight on to the next scene.
/// </summary>
public static class ConsentScene
{
    public const string Name = "Consent";

    /// <summary>Quick enough to read along, slow enough to see it type.</summary>
    public const float LetterPause = 0.005f;

    public const string Summary =
        "Hopline keeps your progress, settings and a log on this device only.\n\n" +
        "It downloads pictures of our other games to show them to you, and sends nothing about you " +
        "anywhere unless an analytics collector is set up in its settings.\n\n" +
        "Read the whole policy for the details. Tap AGREE to play.";

    public static void Build(Scene scene)
    {
        GameObject canvas = UiKit.Canvas(scene, "ConsentCanvas", 10);
        UiKit.Panel(UiKit.Fill(canvas, "Background"), UiKit.Ink);
        UiKit.Label(canvas, "Title", "HOPLINE", 170f, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(1000f, 220f), UiKit.Accent);
        UiKit.Label(canvas, "Heading", "Your privacy", 84f, new Vector2(0.5f, 0.77f), Vector2.Zero, new Vector2(1000f, 120f), UiKit.Paper);

        Text policy = UiKit.Label(canvas, "PolicyText", "", 50f, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(900f, 640f), UiKit.Paper);
        policy.alignment = TextAnchor.UpperLeft;

        Button read = UiKit.Button(canvas, "ReadPolicy", "READ THE POLICY", new Vector2(0.5f, 0.31f), Vector2.Zero, new Vector2(760f, 150f), UiKit.Paper, 60f);
        Button agree = UiKit.Button(canvas, "Continue", "AGREE & CONTINUE", new Vector2(0.5f, 0.21f), Vector2.Zero, new Vector2(760f, 170f), UiKit.Go, 66f);
        Button quit = UiKit.Button(canvas, "Quit", "QUIT", new Vector2(0.5f, 0.11f), Vector2.Zero, new Vector2(420f, 130f), UiKit.Danger, 56f);
        // The bot agrees, as a player who wants to play does.
        agree.gameObject.AddComponent<LeadsOn>();

        KorviPrivacyPolicyController controller = canvas.AddComponent<KorviPrivacyPolicyController>();
        agree.onClick.AddListener(controller.OnClickContinueButton);
        quit.onClick.AddListener(controller.OnClickQuitButton);
        // The policy shows in the game whether or not a browser takes the page as well.
        PolicyPanel panel = PolicyPanel.Build(scene);
        read.onClick.AddListener(() => panel.Open(controller.OnClickPrivayButton()));

        KorviAutoType typer = canvas.AddComponent<KorviAutoType>();
        typer.letterPause = LetterPause;
        canvas.AddComponent<TapFinishesTyping>().typer = typer;
        StartEvent start = canvas.AddComponent<StartEvent>();
        start.started.AddListener(() => typer.typeText(policy, Summary));
    }
}
