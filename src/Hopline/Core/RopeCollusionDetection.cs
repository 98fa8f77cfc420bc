using Hopline.Engine.Input;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Core;

/// <summary>
/// The rope-hit detector: a trigger contact with an object tagged <see cref="Tag"/> raises
/// <see cref="Detect"/> (bound to the cut). Also carries the animated jump with its 0.5 s of
/// immunity, for characters that are animated rather than physical.
/// </summary>
public sealed class RopeCollusionDetection : Component
{
    public SceneEvent Detect = new();

    /// <summary>The tag of the rope's collider (matched exactly, letter case included).</summary>
    public string Tag = "Rope";

    public Button? btn;

    public Animator? an;

    /// <summary>Immunity: while true, hits are not reported.</summary>
    public bool notallow;

    /// <summary>True while an animated jump runs.</summary>
    public bool notallowtouch;

    /// <summary>Whether this component answers taps with the animated jump.</summary>
    public bool startit;

    public SpriteRenderer? rope;

    public CoinsHandler? coins;

    public void jumpIt()
    {
        coins?.addcoins();
        if (btn is not null)
        {
            btn.interactable = false;
        }
        an?.SetBool("Jump", true);
        Invoke(nameof(jump), 0.5f);
        notallow = true;
    }

    public void jump()
    {
        if (btn is not null)
        {
            btn.interactable = true;
        }
        an?.SetBool("Jump", false);
        notallow = false;
        notallowtouch = false;
    }

    public void resetScene() => Engine.Scenes.LoadScene("GamePlay");

    public void showchangeLayer() => LayerSwitch.Put(rope, "Rope");

    public void hidechangeLayer() => LayerSwitch.Put(rope, "Default");

    protected override void Start()
    {
        notallow = false;
        notallowtouch = false;
    }

    protected override void Update()
    {
        if (Engine.Input.GetButtonDown(InputState.Fire1) && !notallowtouch && startit)
        {
            jumpIt();
            notallowtouch = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        LogContact(other.gameObject.Tag);
        if (other.gameObject.Tag == Tag && !notallow)
        {
            LogContact(other.gameObject.Tag);
            Detect.Invoke();
        }
    }

    protected override void OnCollisionEnter(Collision collision) => LogContact(collision.gameObject.Tag);

    /// <summary>The log line of a contact, "name" and the other's tag, written as its two parts: the rope touches the character at every jump.</summary>
    private void LogContact(string tag) => Engine.Log.Log("name", tag);
}

internal static class LayerSwitch
{
    public static void Put(SpriteRenderer? renderer, string layer)
    {
        if (renderer is not null)
        {
            renderer.sortingLayerName = layer;
        }
    }
}
