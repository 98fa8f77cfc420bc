using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Scoring.Feedback;

/// <summary>
/// Flashes a short on-screen message: sympathy for a graze, a defeat line at the end of a run, or
/// praise. One text object shows every message; while it is shown no other message starts, and it
/// hides itself <see cref="deactiveTime"/> seconds after it appeared. At most one defeat message is
/// shown per scene, until <see cref="SetCheck"/> clears <see cref="deathcheck"/>.
/// </summary>
public sealed class Response : Component
{
    // The messages belong to each response, made with it as the scene is built: as shared tables
    // they would be made at the first message, a praise in the middle of a run.
    private readonly string[] grazeTexts = ["Opps!!", "that's bad !", "oh that's nasty !", "Ouch that's hurt!"];

    private readonly string[] defeatTexts = ["Game Over!", "You are Finished !", "It's Done !", "You lose"];

    private readonly string[] praiseTexts =
    [
        "You are going Great!", "You doing well!", "Keep going", "Playing well", "Come on keep going!", "Incredible isn't it!",
        "WOW Remarkable!", "You are doing fine!", "Jump and jump again!", "Come on you can do this!", "Fantastic!",
    ];

    /// <summary>The on-screen text used for all messages.</summary>
    public Text? ResonseText;

    /// <summary>Seconds a message stays on screen.</summary>
    public float deactiveTime = 1f;

    /// <summary>True once a defeat message was shown in this scene.</summary>
    public bool deathcheck;

    /// <summary>The revive panel; the coin wallet reads it to hold back praise while it is shown.</summary>
    public GameObject? revive;

    public GameObject? InfiniteScene;

    public GameObject? StagesScene;

    public CoinsHandler? CH;

    /// <summary>True while a message is on screen.</summary>
    public bool IsShowing => ResonseText is not null && ResonseText.gameObject.ActiveInHierarchy;

    /// <summary>A graze.</summary>
    public void Responed()
    {
        if (!IsShowing)
        {
            Show(grazeTexts);
        }
    }

    /// <summary>The end of a run: shown once per scene.</summary>
    public void DeathResponse()
    {
        if (IsShowing || deathcheck)
        {
            return;
        }
        deathcheck = true;
        Show(defeatTexts);
    }

    /// <summary>Praise during a run.</summary>
    public void GoingGreat()
    {
        if (!IsShowing)
        {
            Show(praiseTexts);
        }
    }

    public void SetCheck(bool value) => deathcheck = value;

    protected override void Start()
    {
        deathcheck = false;
        // A praise books its hide while the game is played: its call is made now.
        Engine.DelayedCalls.Prepare(this, nameof(Hide));
    }

    private void Show(string[] texts)
    {
        if (ResonseText is null)
        {
            Log($"Response on '{name}': no message text set; the message is not shown");
            return;
        }
        ResonseText.gameObject.SetActive(true);
        // The pick must differ from one message to the next: reseed from the clock's millisecond.
        Engine.Random.ReseedFromClock(Engine.Clock);
        ResonseText.text = texts[Engine.Random.Range(0, texts.Length)];
        // A delayed call rather than a routine: it survives this object being switched off, so a
        // message can never be left on screen for good. A hide still pending from a message that
        // someone else hid early must not cut this one short.
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), deactiveTime);
    }

    private void Hide() => ResonseText?.gameObject.SetActive(false);
}
