using Hopline.Content.TwoPlayers;
using Hopline.Engine.Scenes;
using Hopline.Modes;

namespace Hopline.Content;

/// <summary>
/// The command line's direct start (<c>--start stage|infinite|daily</c>): each time a gameplay scene
/// arrives (the first one, and every reload after a reset or a retry) it switches on the scene's
/// <see cref="AutomaticGamePlay"/>, which presses that mode's button as a player would. So the
/// program plays the chosen mode for as long as it runs. A two-player start skips the first pick
/// screen only: the match's REMATCH keeps it going, and its MAIN MENU leaves for the menu.
/// </summary>
public sealed class DirectStart : Component
{
    public StartMode mode;

    // The scene last started, and the scene seen arriving with the frame it was first seen in.
    private Scene? started;
    private Scene? arriving;
    private int arrivingFrame;
    private bool twoPlayersStarted;

    protected override void Update()
    {
        if (Engine.Scenes.ActiveScene is not { } scene || scene == started)
        {
            return;
        }
        if (scene != arriving)
        {
            arriving = scene;
            arrivingFrame = Time.FrameCount;
        }
        // A frame after the scene arrived, every component of it has started.
        if (Time.FrameCount <= arrivingFrame && started is not null)
        {
            return;
        }
        if (mode == StartMode.Two)
        {
            StartMatch(scene);
            return;
        }
        // Looked for every frame until a gameplay scene comes: a plain walk, which allocates nothing.
        AutomaticGamePlay? direct = null;
        foreach (AutomaticGamePlay candidate in Engine.FindObjectsOfType<AutomaticGamePlay>(includeInactive: true))
        {
            if (candidate.gameObject.Scene == scene)
            {
                direct = candidate;
                break;
            }
        }
        if (direct is null)
        {
            return;
        }
        started = scene;
        direct.Mode = mode;
        direct.gameObject.SetActive(true);
    }

    private void StartMatch(Scene scene)
    {
        started = scene;
        if (twoPlayersStarted)
        {
            return;
        }
        foreach (TwoPlayerPick pick in Engine.FindObjectsOfType<TwoPlayerPick>())
        {
            if (pick.gameObject.Scene == scene)
            {
                twoPlayersStarted = true;
                pick.StartAtOnce();
                return;
            }
        }
    }
}
