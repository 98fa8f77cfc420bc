using Hopline.Engine.Scenes;

namespace Hopline.Core;

/// <summary>
/// What the game's and the tutorial's rope starts have in common: the start sequence (raised once
/// per scene unless re-armed) and the jump gate <see cref="allowit"/> that jumps wait for. The two
/// differ only in what sets the sequence off.
/// </summary>
public abstract class RopeStartSequence : Component
{
    protected RopeStartSequence()
    {
        enableNow = EnableNow;
        raiseManagerEvent = () => managerevent.Invoke();
    }

    /// <summary>Raised first when the run starts; the scene binds at least <c>setallow(true)</c>.</summary>
    public SceneEvent m_MyEvent = new();

    /// <summary>Raised right after <see cref="m_MyEvent"/>.</summary>
    public SceneEvent action = new();

    /// <summary>Raised <see cref="delay"/> seconds after the start.</summary>
    public SceneEvent managerevent = new();

    /// <summary>The jump gate.</summary>
    public bool allowit;

    /// <summary>True once the start sequence fired in this scene.</summary>
    public bool once;

    public float delay = 1f;

    public void setallow(bool value) => allowit = value;

    public void setOnce(bool value) => once = value;

    public void resetScene() => Engine.Scenes.LoadScene("GamePlay");

    public void StartIt()
    {
    }

    protected override void Start()
    {
        allowit = false;
        once = false;
    }

    /// <summary>After <paramref name="wait"/> seconds, the start sequence, unless it already fired in this scene.</summary>
    protected void Enable(float wait) => CallAfter(wait, enableNow);

    // Made with the component: the start's calls are delayed in play and allocate nothing.
    private readonly Action enableNow;
    private readonly Action raiseManagerEvent;

    private void EnableNow()
    {
        if (once)
        {
            return;
        }
        once = true;
        m_MyEvent.Invoke();
        CallAfter(delay, raiseManagerEvent);
        action.Invoke();
    }
}
