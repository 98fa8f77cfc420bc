using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// Re-arms a continued run (<see cref="Rearm"/>) and lets it go after the grace (<see cref="Resume"/>).
/// The character's mount is its place on the base: where the scene put it, at the height its portal
/// raises it to.
/// </summary>
public sealed class ContinueRearm : Component
{
    /// <summary>Seconds the rope holds still at the top after the resuming tap, before it turns.</summary>
    public const float GraceSeconds = 0.6f;

    public Transform? character;
    public Rigidbody? body;
    public JumpHandler? jumper;
    public rotatearound? rope;
    public Button? prompt;
    public CoinsHandler? coins;
    public Text? counter;

    private Vector3 mount;

    /// <summary>True from the resuming tap until the rope turns again.</summary>
    public bool InGrace { get; private set; }

    /// <summary>The character back on its mount, the rope held, the wallet shown, the prompt up.</summary>
    public void Rearm()
    {
        if (character is not null)
        {
            character.LocalPosition = mount;
        }
        if (body is not null)
        {
            body.velocity = Vector3.Zero;
        }
        if (jumper is not null)
        {
            jumper.accidentaltap = false;
        }
        if (rope is not null)
        {
            rope.levelBreak = true;
        }
        if (coins is not null && counter is not null)
        {
            coins.gethighest_Coins(counter);
        }
        // The run resumes on the prompt's tap, not on the press that bought the continue.
        My_Input.instance?.Set_Input(false);
        prompt?.gameObject.SetActive(true);
    }

    /// <summary>The resuming tap: the prompt goes, the rope waits out the grace, then turns.</summary>
    public void Resume()
    {
        prompt?.gameObject.SetActive(false);
        if (rope is not null)
        {
            rope.levelBreak = true;
        }
        InGrace = true;
        CancelInvoke(nameof(EndGrace));
        Invoke(nameof(EndGrace), GraceSeconds);
    }

    public void EndGrace()
    {
        InGrace = false;
        if (rope is not null)
        {
            rope.levelBreak = false;
        }
    }

    protected override void Start()
    {
        if (character is not null)
        {
            mount = character.LocalPosition with { Y = 0f };
        }
    }
}
