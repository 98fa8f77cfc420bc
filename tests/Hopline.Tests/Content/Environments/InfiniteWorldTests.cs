/*
 * Checks the infinite mode's change of world between levels: which environment is drawn, what look
 * it brings, how control is taken from the player and given back, and which particle zone a fever
 * lights. Infinite opens the mode and waits until the character is in place, and the tests then
 * call the transition directly instead of playing levels. BaseProgress remembers the last
 * environment in a static member, which has to follow whichever game is being stepped.
 * ChangetheBase runs over about two seconds, so its test reads the state at set times, in order.
 */
using Hopline.Core;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Scoring;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Content.Environments;

public class InfiniteWorldTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static GamePlayHost Infinite()
    {
        var game = new GamePlayHost();
        game.Press("InfiniteButton");
        // The character has risen out of its portal.
        game.Host.Wait(2f);
        return game;
    }

    /// <summary>
    /// Columns are draw, previous, count and result. A draw that differs from the previous one
    /// stands, as 5 after 3. A repeat moves on by one, as 18 to 19, and a repeat of the last index
    /// goes to 1, as 2 of 3 does, so the result stays inside the count.
    /// </summary>
    [Theory]
    [InlineData(18, 18, 20, 19)]
    [InlineData(0, 0, 20, 1)]
    [InlineData(5, 3, 20, 5)]
    [InlineData(2, 2, 3, 1)]
    public void A_transition_never_draws_the_previous_environment_again(int draw, int previous, int count, int shown) =>
        Assert.Equal(shown, BaseProgress.NextEnvironment(draw, previous, count));

    [Fact]
    public void Level_after_level_the_environment_changes_and_takes_its_look_on_the_next_frame()
    {
        using GamePlayHost game = Infinite();
        BaseProgress transition = game.Host.Find<BaseProgress>();
        EvnironmentManager environments = game.Host.FindObject("Envionment").GetComponent<EvnironmentManager>()!;
        EvnironmentSettingByCharacter look = game.Host.Find<EvnironmentSettingByCharacter>();
        // No environment has index -1, so the first pass cannot fail the comparison with the
        // previous one.
        int previous = -1;
        for (int i = 0; i < 40; i++)
        {
            // Steps of 1, 38, 75 ms and so on make each transition happen at a different clock
            // time.
            game.Host.Clock.Advance(TimeSpan.FromMilliseconds(37 * i + 1));
            transition.EvnionmentVariation();
            int now = environments.ActiveEnvionmentFinder();
            Assert.NotEqual(previous, now);
            Assert.Equal(now, BaseProgress.preIndex);
            Assert.Single(environments.envionment, e => e.ActiveSelf);
            // The look follows the environment a frame later, so the rope's material is read only
            // after stepping.
            game.Host.Step(2);
            EnvironmentDesign design = EnvironmentDesigns.For(CharacterCatalogue.Game, now, 1);
            Assert.Equal("Rope" + design.Rope, look.rope!.material!.Name);
            previous = now;
        }
    }

    /// <summary>Two games on one thread, as tests run them side by side: one game's transitions leave the other's previous pick alone.</summary>
    [Fact]
    public void Each_game_remembers_its_own_previous_environment()
    {
        using GamePlayHost second = Infinite();
        second.Host.Find<BaseProgress>().EvnionmentVariation();
        int secondPick = second.Host.FindObject("Envionment").GetComponent<EvnironmentManager>()!.ActiveEnvionmentFinder();
        using GamePlayHost first = Infinite();
        BaseProgress transition = first.Host.Find<BaseProgress>();
        EvnironmentManager firstWorlds = first.Host.FindObject("Envionment").GetComponent<EvnironmentManager>()!;
        // Runs at least one transition, then goes on, ten at most, while both games show the same
        // environment. Equal picks would let the last assertion pass even if the games shared one
        // value.
        for (int i = 0; i < 10 && (i == 0 || firstWorlds.ActiveEnvionmentFinder() == secondPick); i++)
        {
            first.Host.Clock.Advance(TimeSpan.FromMilliseconds(37 * i + 1));
            transition.EvnionmentVariation();
        }
        Assert.NotEqual(secondPick, firstWorlds.ActiveEnvionmentFinder());

        // Stepping the second game makes its own value the one that the static member reads again.
        second.Host.Step();
        Assert.Equal(secondPick, BaseProgress.preIndex);
    }

    [Fact]
    public void The_transition_keeps_jumping_off_and_the_rope_still_until_the_camera_is_regained()
    {
        using GamePlayHost game = Infinite();
        BaseProgress transition = game.Host.Find<BaseProgress>();
        InfiniteSceneLevelManager levels = game.Host.Find<InfiniteSceneLevelManager>();
        JumpHandler jumper = game.Host.FindObject("CharacterInfinite").GetComponent<JumpHandler>()!;
        Rigidbody body = jumper.GetComponent<Rigidbody>()!;
        rotatearound rope = game.Host.FindObject("RopeInfinite").GetComponent<rotatearound>()!;
        Camera camera = game.Host.FindObject("CameraInfinite").GetComponent<Camera>()!;
        GameObject clone = game.Host.FindObject("Env_Clone");
        GameObject tapToPlay = game.Host.FindObject("InfiniteTapToPlay");
        // Both places are noted before the transition moves anything, as the end state is measured
        // against them.
        var start = jumper.transform.LocalPosition;
        var cameraPlace = camera.transform.Position;
        // As after a completed level: the prompt hidden, no level armed.
        tapToPlay.SetActive(false);
        levels.SetLevelBool(false);

        transition.ChangetheBase();
        game.Host.Step();
        // The two levelBreak flags run opposite ways: false on the jumper stops jumping, while
        // true on the rope holds it still.
        Assert.False(jumper.levelBreak);
        // A kinematic body is not moved by gravity or forces, so physics cannot disturb the
        // flight.
        Assert.True(body.isKinematic);
        Assert.True(rope.levelBreak);
        Assert.True(clone.ActiveSelf);
        Assert.False(game.Host.Engine.Input.SimulateMouseWithTouches);

        game.Host.Wait(0.5f);
        // Half a second in, the view is between its extremes; at the end it must return to
        // PlayFieldOfView.
        Assert.InRange(camera.fieldOfView, 24f, 29.9f);
        Assert.NotEqual(start, jumper.transform.LocalPosition);
        game.Host.Wait(0.3f);
        Assert.False(clone.ActiveSelf);

        // Landed after 1 s; a second later the run is handed back.
        game.Host.Wait(0.3f);
        // About 1.1 s in, the character is back at its start, yet input, level and prompt must
        // stay off until the camera has returned too.
        Assert.True(System.Numerics.Vector3.Distance(start, jumper.transform.LocalPosition) < 0.05f);
        Assert.False(jumper.levelBreak);
        Assert.False(levels.LevelBool);
        Assert.False(tapToPlay.ActiveSelf);
        game.Host.Wait(1f);
        Assert.True(jumper.levelBreak);
        Assert.False(body.isKinematic);
        Assert.True(levels.LevelBool);
        Assert.True(tapToPlay.ActiveSelf);
        Assert.True(game.Host.Engine.Input.SimulateMouseWithTouches);
        Assert.Equal(BaseProgress.PlayFieldOfView, camera.fieldOfView, 0.01f);
        // The camera is back where it stood: the character rose out of its portal when the rig started, which must not count.
        Assert.True(System.Numerics.Vector3.Distance(cameraPlace, camera.transform.Position) < 0.1f);
        Assert.Equal(0f, game.Host.FindObject("Envionment").transform.LocalPosition.X);
    }

    [Fact]
    public void A_fever_lights_the_zone_of_the_current_environment_and_its_end_puts_it_out()
    {
        using GamePlayHost game = Infinite();
        ZoneHandler zone = game.Host.Find<ZoneHandler>();
        EvnironmentManager environments = game.Host.FindObject("Envionment").GetComponent<EvnironmentManager>()!;
        PerfectCalculator perfect = game.Host.Find<PerfectCalculator>();
        // Environment 12 belongs to particle set 6, which the assertions below expect to be lit.
        environments.ShowEnvironment(12);

        // Outside a streak the switch does nothing, on or off.
        zone.TimeisCome(true);
        zone.TimeisCome(false);
        Assert.Empty(zone.PS);

        // A streak needs several perfect jumps, so they are fed in until it is allowed; the limit
        // of 20 keeps a failure from looping forever.
        for (int i = 0; i < 20 && !perfect.GetStreakAllow(); i++)
        {
            perfect.PerfectCheck();
            game.Host.Wait(0.4f);
        }
        Assert.True(perfect.GetStreakAllow());
        game.Host.Wait(0.2f);
        ParticleSystem kind6 = zone.placement[6];
        // The lit list holds the set's own system first and then its children in order, so
        // switching the list covers the whole effect.
        Assert.Equal([kind6, .. kind6.transform.Children.Select(c => c.gameObject.GetComponent<ParticleSystem>()!)], zone.PS);
        Assert.All(zone.PS, system => Assert.True(system.emission.enabled));
        Assert.All(zone.placement.Except([kind6]), system => Assert.False(system.emission.enabled));

        // An environment outside the table keeps the set it had.
        environments.envionment = [.. environments.envionment, game.Host.Engine.Instantiate(environments.envionment[0], environments.transform)];
        environments.ShowEnvironment(20);
        zone.TimeisCome(true);
        Assert.Same(kind6, zone.PS[0]);

        // The fever's end puts the zone out and gives the rope back its own look.
        MeshRenderer rope = game.Host.FindObject("RopeInfinite").GetComponent<MeshRenderer>()!;
        ZonningEffect look = game.Host.Find<ZonningEffect>();
        Assert.Same(look.ESC!.ropemat[look.saveIndex], rope.material);
        // The rope's own material is kept in tempMat during the fever. It is read before the
        // streak ends, to compare with what the rope gets back.
        Material own = look.tempMat!;
        perfect.EndStreak();
        game.Host.Step();
        Assert.All(zone.placement, system => Assert.False(system.emission.enabled));
        Assert.Same(own, rope.material);
    }
}
