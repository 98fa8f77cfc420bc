using System.Text.RegularExpressions;
using Hopline.Host.Testing;
using Hopline.Modes;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>
/// The game scene as the program builds it links every component: none of the lines a component
/// writes when a link it needs was left out ("not set", "missing", "has no") appears while both
/// modes are played, a graze, a cut and a level's end included.
/// </summary>
public partial class SceneLinksTests
{
    [GeneratedRegex(@"not set|is missing|\bhas no\b|: no [\w ]+ set")]
    private static partial Regex MissingLink();

    [Theory]
    [InlineData(StartMode.Stage)]
    [InlineData(StartMode.Infinite)]
    public void A_played_run_of_the_real_scene_logs_no_missing_link(StartMode mode)
    {
        // A bot that comes late now and then: grazes and deep cuts happen, and so do level ends.
        using HeadlessHost host = GamePlayWiringHost.Played(mode, skill: 0.7f);
        host.Wait(90f);

        Assert.DoesNotContain(host.LogLines, l => MissingLink().IsMatch(l));
        Assert.True(host.Store.GetInt("Hightest-jump-count") > 0, "the run was played");
    }
}
