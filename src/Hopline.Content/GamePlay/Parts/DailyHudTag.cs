using System.Globalization;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Modes;

namespace Hopline.Content.GamePlay;

/// <summary>Names the challenge on infinite mode's screen while one plays: its day, and whether it is scored.</summary>
public sealed class DailyHudTag : Component
{
    public DailyChallenge? Challenge;

    public Text? Tag;

    private DateOnly? shown;

    protected override void LateUpdate()
    {
        if (Challenge is null || Tag is null || Challenge.Day == shown)
        {
            return;
        }
        shown = Challenge.Day;
        Tag.gameObject.SetActive(shown is not null);
        if (shown is DateOnly day)
        {
            string date = day.ToString("d MMM", CultureInfo.InvariantCulture).ToUpperInvariant();
            Tag.text = Challenge.Scored ? $"DAILY CHALLENGE \u00b7 {date}" : $"DAILY CHALLENGE \u00b7 {date} \u00b7 NOT SCORED";
        }
    }
}
