using Hopline.Engine.Scenes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>Keeps the play screen's counters (and what sits by them) and the bonus coin hidden while the menu shows, and the counters back when it goes.</summary>
public sealed class PlayCountersUnderMenu : Component
{
    public GameObject? menu;
    public GameObject[] counters = [];
    public GameObject? bonus;

    private bool hidden;

    protected override void LateUpdate()
    {
        bool menuShows = menu is { ActiveInHierarchy: true };
        if (menuShows)
        {
            bonus?.SetActive(false);
        }
        if (menuShows == hidden)
        {
            return;
        }
        hidden = menuShows;
        foreach (GameObject counter in counters)
        {
            counter.SetActive(!menuShows);
        }
    }
}
