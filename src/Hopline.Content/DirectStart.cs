using Hopline.Modes;
using Hopline.Platform.Scenes;

namespace Hopline.Content;

/// <summary>
/// The command line's direct start (<c>--start stage|infinite</c>): once the first gameplay scene
/// has started, it switches on the scene's <see cref="AutomaticGamePlay"/>, which presses that
/// mode's button as a player would. Only the first scene of the run is started this way.
/// </summary>
public sealed class DirectStart : Component
{
    public StartMode mode;

    private bool done;

    protected override void Update()
    {
        if (done)
        {
            return;
        }
        // A frame after the scene arrived, every component of it has started.
        AutomaticGamePlay? direct = Engine.FindObjectsOfType<AutomaticGamePlay>(includeInactive: true).FirstOrDefault();
        if (direct is null || Engine.Scenes.ActiveScene is not { } scene || direct.gameObject.Scene != scene)
        {
            return;
        }
        done = true;
        direct.PlayStages = mode == StartMode.Stage;
        direct.gameObject.SetActive(true);
    }
}
