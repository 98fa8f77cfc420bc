/*
 * Checks when the rating dialog opens and what submitting a rating does. Each test starts its own
 * TriggersGame, raises the dialog either by completing levels or by activating it directly, sets
 * the slider and clicks Submit or NotNow. Results are read back from the shown objects, the host's
 * list of opened links, its log and the counters in GameController. Those counters belong to one
 * launch, so the tests share no state.
 */
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Modes;
using Hopline.Shell;

namespace Hopline.Tests.Game.Shell;

public class RatingTests
{
    [Theory]
    [InlineData(false, new[] { 2, 14, 28 })]
    // A submit is one more step of the schedule: the next opening comes a level earlier.
    [InlineData(true, new[] { 2, 13, 27 })]
    public void The_rating_dialog_opens_over_the_level_complete_panel_on_its_schedule(bool submitTheFirst, int[] openedAt)
    {
        using var game = new TriggersGame();
        var levels = game.Find<InfiniteSceneLevelManager>();
        GameObject dialog = game.Host.FindObject("RatingDialog");
        var opened = new List<int>();
        for (int completion = 1; completion <= 30; completion++)
        {
            levels.ResetGamePlay();
            if (!dialog.ActiveSelf)
            {
                Assert.True(game.Shown("LevelCompleteContent"));
                continue;
            }
            opened.Add(completion);
            // The dialog takes the panel's place until it is closed.
            Assert.False(game.Shown("LevelCompleteContent"));
            // The completion was added to the list just above, so a count of 1 means the first
            // opening. Later openings are declined in both cases, which leaves that one submit as
            // the sole difference between the two schedules.
            if (submitTheFirst && opened.Count == 1)
            {
                game.Find<Slider>().value = 5f;
                Assert.True(game.Button("Submit").Click());
            }
            else
            {
                Assert.True(game.Button("NotNow").Click());
            }
            Assert.False(dialog.ActiveSelf);
            Assert.True(game.Shown("LevelCompleteContent"));
        }
        Assert.Equal(openedAt, opened);
        // The level count starts at 1, so 30 completions bring it to 31, whether or not the dialog
        // came up in between.
        Assert.Equal(31, game.Find<GameController>().Get_Level_Count());
    }

    [Fact]
    public void The_counters_start_again_with_each_launch()
    {
        using (var first = new TriggersGame())
        {
            first.Find<InfiniteSceneLevelManager>().ResetGamePlay();
            Assert.Equal(1, first.Find<GameController>().Get_Rate_Us_Counter());
        }
        // The first game is disposed at the end of its block, so this is a separate launch and not
        // a second scene in the same one.
        using var second = new TriggersGame();
        Assert.Equal(0, second.Find<GameController>().Get_Rate_Us_Counter());
        Assert.Equal(1, second.Find<GameController>().Get_Level_Count());
    }

    public enum Opens
    {
        Nothing,
        FeedbackMail,
        RatingPage,
    }

    [Theory]
    [InlineData(0.4f, 0, Opens.Nothing)]
    [InlineData(0.5f, 0, Opens.Nothing)]
    [InlineData(1.5f, 2, Opens.FeedbackMail)]
    [InlineData(3f, 3, Opens.FeedbackMail)]
    [InlineData(3.01f, 3, Opens.RatingPage)]
    public void The_slider_rounds_to_stars_and_a_rating_above_3_goes_to_the_store(float value, int stars, Opens opens)
    {
        using var game = new TriggersGame();
        var controller = game.Find<GameController>();
        controller.Rating_Dialog!.SetActive(true);
        game.Find<Slider>().value = value;
        game.Host.Step();

        // Halves go to the even number: 0.5 gives 0 stars and 1.5 gives 2, where rounding half up
        // would give 1 and 2.
        Assert.Equal(stars, Enumerable.Range(1, 5).Count(i => game.Shown("Star" + i)));
        bool canSubmit = opens != Opens.Nothing;
        Assert.Equal(canSubmit, game.Shown("SubmitGlow"));
        Assert.Equal(canSubmit, game.Button("Submit").Click());
        // The page is chosen from the raw slider value, not from the stars: 3 and 3.01 both show
        // three stars, yet 3 opens the mail and 3.01 the rating page. With nothing opened the
        // expected link is null, which is what LastOrDefault returns for an empty list.
        string? expected = opens switch
        {
            Opens.FeedbackMail => $"mailto:{TriggersGame.SupportMail}?subject=Feedback%20Us",
            Opens.RatingPage => TriggersGame.RatingLink + TriggersGame.Bundle,
            _ => null,
        };
        Assert.Equal(expected, game.Host.Links.Opened.LastOrDefault());
        Assert.Equal(canSubmit ? 1 : 0, controller.Get_Rate_Us_Counter());
    }

    [Fact]
    public void Without_a_support_address_a_low_rating_opens_nothing_and_says_why()
    {
        using var game = new TriggersGame(new Dictionary<string, string?> { ["Support:Mail"] = "" });
        game.Find<GameController>().Rating_Dialog!.SetActive(true);
        game.Find<Slider>().value = 2f;
        game.Host.Step();
        Assert.True(game.Button("Submit").Click());
        Assert.Empty(game.Host.Links.Opened);
        Assert.Contains(game.Host.LogLines, l => l.Contains("\"Support:Mail\" is empty", StringComparison.Ordinal));
        // The submit counts although no link was opened.
        Assert.Equal(1, game.Find<GameController>().Get_Rate_Us_Counter());
    }
}
