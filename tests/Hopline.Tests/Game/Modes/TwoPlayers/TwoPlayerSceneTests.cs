using System.Numerics;
using Hopline.Ads.Simulated;
using Hopline.Content;
using Hopline.Content.GamePlay;
using Hopline.Content.Meshes;
using Hopline.Content.TwoPlayers;
using Hopline.Core;
using Hopline.Engine.Input;
using Hopline.Engine.Rendering;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Modes.TwoPlayers;
using Hopline.Progress;
using Hopline.Tests.Engine.Storage;

namespace Hopline.Tests.Game.Modes.TwoPlayers;

/// <summary>A two-player match played in its scene on the headless host, through the players' keys.</summary>
public sealed class TwoPlayerSceneTests
{
    [Fact]
    public void One_player_cut_while_the_other_goes_on_until_the_last_one_jumping_wins()
    {
        using HeadlessHost host = Opened();
        TwoPlayerDirector director = host.Find<TwoPlayerDirector>();
        host.TapOn("Start");
        host.StepUntil(() => director.Playing, 5f);
        MatchJumper[] jumpers = director.LinksForPlay.Jumpers;

        // Both press in the same frame, player 1 a little earlier: each jump starts at its own press.
        host.StepUntil(() => SecondsToBottom(director) < 0.6f, 3f);
        host.Engine.Input.InjectKey(Key.W, 0.012f);
        host.Engine.Input.InjectKey(Key.KpEnter, 0.002f);
        host.Step();
        double now = host.Engine.Time.Time;
        Assert.True(jumpers[0].HeightAt(now) > jumpers[1].HeightAt(now) && jumpers[1].HeightAt(now) > 0f);
        AwaitPass(host, director, 1);
        Assert.Equal([1, 1], director.Match.Players.Select(p => p.Jumps));

        PlayPass(host, director, first: true, second: false);
        Assert.True(director.Match.Players[1].IsOut && !director.Match.IsOver);
        Assert.Equal("CUT", director.LinksForPlay.Words[1].text);
        // Player 2's keys no longer jump; player 1 goes on.
        host.Press(Key.Up);
        Assert.Equal(0f, jumpers[1].HeightAt(host.Engine.Time.Time));
        PlayPass(host, director, first: true, second: true);
        PlayPass(host, director, first: true, second: false);
        PlayPass(host, director, first: false, second: true);

        Assert.True(director.Match.IsOver);
        Assert.Contains("Two players: player 1 wins, 4 to 1", host.LogLines.Select(Line));
        host.StepUntil(() => director.LinksForPlay.Results.ActiveInHierarchy, 3f);
        Assert.Equal("PLAYER 1 WINS", director.LinksForPlay.ResultTitle.text);
        Assert.StartsWith("PLAYER 1:  4 jumps", director.LinksForPlay.ResultCounters[0].text);
        Assert.StartsWith("PLAYER 2:  1 jumps", director.LinksForPlay.ResultCounters[1].text);

        // REMATCH: fresh counters, both standing, a new countdown, the rope from level 1's pace.
        host.TapOn("Rematch");
        Assert.False(director.LinksForPlay.Results.ActiveInHierarchy);
        Assert.Equal([0, 0], director.Match.Players.Select(p => p.Jumps));
        host.StepUntil(() => director.Playing, 5f);
        Assert.Equal(MatchRopePace.FirstLevelSpeed, director.LinksForPlay.Rope.speedtorotate);
        PlayPass(host, director, first: true, second: true);
        Assert.Equal([1, 1], director.Match.Players.Select(p => p.Jumps));
    }

    /// <summary>
    /// A save with characters 0, 4 and 7 unlocked: the pick offers those alone; nobody jumps, both
    /// are cut on the first pass, a draw. The save's rows, before the pick and after the results,
    /// are the same, and no ad showed at any frame.
    /// </summary>
    [Fact]
    public void A_draw_on_a_shared_cut_changes_no_saved_value_and_shows_no_ad()
    {
        using var host = new HeadlessHost(GameScenes.RegisterAll);
        foreach (int index in new[] { 0, 4, 7 })
        {
            CharacterRoster.Unlock(host.Store, index);
        }
        host.Load(TwoPlayerScene.Name).Step(5);
        host.Store.Save();
        List<string> before = SavedRows(host);

        Text secondName = host.FindObject("Player2Name").GetComponent<Text>()!;
        var offered = new List<string> { secondName.text };
        for (int i = 0; i < 3; i++)
        {
            host.TapOn("Player2Next");
            offered.Add(secondName.text);
        }
        Assert.Equal(new[] { 4, 7, 0, 4 }.Select(i => CharacterMeshes.Name(i).ToUpperInvariant()), offered);

        TwoPlayerDirector director = host.Find<TwoPlayerDirector>();
        AdScreen ads = host.Find<AdScreen>();
        host.TapOn("Start");
        host.StepUntil(() => director.Playing, 5f);
        var sparks = new HashSet<int>();
        bool cutHeard = false;
        for (int frame = 0; frame < 600 && !director.LinksForPlay.Results.ActiveInHierarchy; frame++)
        {
            host.Step();
            Assert.False(ads.IsShowing, $"an ad at frame {frame} of the match");
            // Each cut character has its own burst of sparks.
            sparks.UnionWith(Enumerable.Range(0, 2).Where(i => director.LinksForPlay.Sparks[i].GetComponent<ParticleSystem>()!.particleCount > 0));
            if (director.Match.Passes == 1 && !cutHeard)
            {
                cutHeard = true;
                Assert.True(director.LinksForPlay.Sounds.Source.isPlaying, "the cut's sound");
            }
        }
        Assert.Equal([0, 1], sparks.Order());
        Assert.True(director.Match.IsDraw);
        Assert.Equal(1, director.Match.Passes);
        Assert.Contains("Two players: a draw at 0", host.LogLines.Select(Line));
        Assert.Equal("A DRAW", director.LinksForPlay.ResultTitle.text);

        host.Wait(3f);
        host.Store.Save();
        Assert.Equal(before, SavedRows(host));
    }

    [Fact]
    public void The_menus_2_players_opens_the_pick_and_a_pause_holds_the_match()
    {
        using var host = new HeadlessHost(GameScenes.RegisterAll);
        host.Store.SetInt(SavedKeys.PolicyAgreed, 1);
        host.Load(GamePlayScene.Name);
        host.StepUntil(() => host.FindObject("TwoPlayersButton").ActiveInHierarchy, 15f);
        host.TapOn("TwoPlayersButton");
        host.StepUntil(() => host.ActiveScene?.Name == TwoPlayerScene.Name, 2f);
        host.Step(2);
        Assert.True(host.FindObject("TwoPlayerPick").ActiveInHierarchy);
        // The help lines name each player's keys, and their pad alone once a pad button is pressed.
        Text helpTwo = host.FindObject("HelpTwo").GetComponent<Text>()!;
        Assert.Equal(TwoPlayerKeys.PlayerTwo.Help, helpTwo.text);
        host.Press(Key.PadWest).Step();
        Assert.Equal(TwoPlayerKeys.PlayerTwo.PadHelp, helpTwo.text);

        TwoPlayerDirector director = host.Find<TwoPlayerDirector>();
        host.TapOn("Start");
        host.StepUntil(() => director.Playing, 5f);
        host.Press(Key.Escape);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        float angle = director.LinksForPlay.Rope.transform.Rotation.Z;
        host.Wait(2f);
        Assert.Equal(angle, director.LinksForPlay.Rope.transform.Rotation.Z);
        Assert.Equal(0, director.Match.Passes);
        // Resumed (after its count), the match turns on; the window losing the focus pauses it again.
        host.Press(Key.Escape);
        host.StepUntil(() => host.Engine.Time.TimeScale == 1f, 3f);
        host.Engine.Update(HeadlessHost.FrameSeconds, InputFrame.Idle(Vector2.Zero) with { WindowFocused = false });
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        host.TapOn("PauseMenu");
        host.StepUntil(() => host.ActiveScene?.Name == GamePlayScene.Name, 2f);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    /// <summary>As <c>--start two --autoplay=0.9</c>: the pick is skipped, the bot plays both sides and presses REMATCH.</summary>
    [Fact]
    public void A_direct_start_with_the_bot_plays_matches_on_both_sides()
    {
        using var host = new HeadlessHost(GameScenes.RegisterAll);
        host.Engine.KeptObjects.CreateObject("Autoplay").AddComponent<Hopline.Autoplay.AutoplayBot>().skill = 0.9f;
        host.Engine.KeptObjects.CreateObject("DirectStart").AddComponent<DirectStart>().mode = Hopline.Modes.StartMode.Two;
        host.Load(TwoPlayerScene.Name).Step(3);
        Assert.False(host.FindObject("TwoPlayerPick").ActiveInHierarchy);
        host.Wait(90f);
        string[] ends = [.. host.LogLines.Select(Line).Where(l => l.StartsWith("Two players: player ", StringComparison.Ordinal) || l.StartsWith("Two players: a draw", StringComparison.Ordinal))];
        Assert.True(ends.Length >= 2, $"matches ended: {string.Join("; ", ends)}");
        // Both sides jump: the bot's good passes count for each player.
        Assert.Contains(ends, l => !l.EndsWith(" to 0", StringComparison.Ordinal) && !l.Contains("a draw at 0", StringComparison.Ordinal));
    }

    /// <summary>A two-player direct start skips the first pick only: MAIN MENU from the results leaves for the menu, where no mode starts by itself.</summary>
    [Fact]
    public void A_direct_start_leaves_the_menu_alone_after_a_match()
    {
        using var host = new HeadlessHost(GameScenes.RegisterAll);
        host.Store.SetInt(SavedKeys.PolicyAgreed, 1);
        host.Engine.KeptObjects.CreateObject("DirectStart").AddComponent<DirectStart>().mode = Hopline.Modes.StartMode.Two;
        host.Load(TwoPlayerScene.Name).Step(3);
        TwoPlayerDirector director = host.Find<TwoPlayerDirector>();
        Assert.False(host.FindObject("TwoPlayerPick").ActiveInHierarchy);
        host.StepUntil(() => director.LinksForPlay.Results.ActiveInHierarchy, 10f);
        Assert.True(director.Match.IsDraw);
        host.TapOn("ResultsMenu");
        host.StepUntil(() => host.ActiveScene?.Name == GamePlayScene.Name, 2f);
        host.Wait(3f);
        Assert.True(host.FindObject("MainMenu").ActiveInHierarchy);
        Assert.False(host.Find<Hopline.Modes.AutomaticGamePlay>().gameObject.ActiveSelf);
    }

    private static HeadlessHost Opened()
    {
        var host = new HeadlessHost(GameScenes.RegisterAll);
        host.Load(TwoPlayerScene.Name).Step(2);
        return host;
    }

    private static float SecondsToBottom(TwoPlayerDirector director)
    {
        rotatearound rope = director.LinksForPlay.Rope;
        return RopeAngles.SecondsUntilBottom(RopeAngles.FromBottom(rope.transform.Position), RopeAngles.CounterClockwiseSpeed(rope));
    }

    /// <summary>One pass: the players asked to jump press their key so as to be at the top of their jump as the rope passes.</summary>
    private static void PlayPass(HeadlessHost host, TwoPlayerDirector director, bool first, bool second)
    {
        int passes = director.Match.Passes;
        float top = director.LinksForPlay.Jumpers[0].AirSeconds / 2f;
        host.StepUntil(() => SecondsToBottom(director) <= top, 3f);
        if (first)
        {
            host.Engine.Input.InjectKey(Key.Space);
        }
        if (second)
        {
            host.Engine.Input.InjectKey(Key.RightShift);
        }
        AwaitPass(host, director, passes + 1);
    }

    private static void AwaitPass(HeadlessHost host, TwoPlayerDirector director, int passes) =>
        host.StepUntil(() => director.Match.Passes == passes, 3f);

    /// <summary>A log line without its time.</summary>
    private static string Line(string logged) => logged.Length > 24 && char.IsDigit(logged[0]) ? logged[24..] : logged;

    private static List<string> SavedRows(HeadlessHost host)
    {
        using var raw = StoreFolder.OpenRaw(host.StorePath);
        return
        [
            .. StoreFolder.Query(raw, "SELECT key, kind, quote(value) FROM saved_state ORDER BY key"),
            .. StoreFolder.Query(raw, "SELECT * FROM play_history ORDER BY day"),
        ];
    }
}
