using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Assist;

/// <summary>
/// The game-over panel's line for a practice run: "ASSIST 85%: NO RECORDS" while the assist is
/// below 100 %, so the player knows why the records did not move; hidden at full speed.
/// </summary>
public sealed class AssistRunNotice : Component
{
    public Text? Line;

    public static string Text(int percent) => $"ASSIST {percent}%: NO RECORDS";

    protected override void OnEnable()
    {
        if (Line is null)
        {
            return;
        }
        int percent = AssistRopeSpeed.Percent(Engine.Settings);
        Line.text = Text(percent);
        Line.gameObject.SetActive(percent != AssistRopeSpeed.Full);
    }
}
