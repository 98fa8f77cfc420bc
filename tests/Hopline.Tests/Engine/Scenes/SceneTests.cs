/*
 * Checks how scenes replace one another: at once or in the background, by index or by name, and
 * with objects kept across the change. The tests share a host with two registered scenes whose
 * recorders write to one journal, so waking and destruction can be read from it. A requested load
 * takes effect at the end of a frame, hence tests step the host, or call Update and EndFrame
 * apart, before looking at the result. A background load can also be built and held back until its
 * activation is allowed.
 */
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Scenes;

public class SceneTests
{
    /// <summary>
    /// Registration order sets the build index: "first" is 0 and "second" is 1, which the load by
    /// number relies on.
    /// </summary>
    private static HeadlessHost TwoScenes(Journal journal) => new(scenes =>
    {
        scenes.Register("first", s =>
        {
            s.CreateObject("stays").AddComponent<Recorder>().Journal = journal;
            s.CreateObject("goes").AddComponent<Recorder>().Journal = journal;
        });
        scenes.Register("second", s => s.CreateObject("fresh").AddComponent<Recorder>().Journal = journal);
    });

    [Fact]
    public void A_scene_load_keeps_kept_objects_and_drops_the_rest_at_the_end_of_the_frame()
    {
        var journal = new Journal();
        using HeadlessHost host = TwoScenes(journal);
        host.Load("first").Step();
        host.Engine.KeepAcrossLoads(host.FindObject("stays"));
        journal.Clear();

        host.Engine.Scenes.LoadScene(1);
        // The two halves of a frame are run apart to look between them: the load is already
        // requested, but the old scene stays active until EndFrame.
        host.Engine.Update(HeadlessHost.FrameSeconds);
        Assert.Equal("first", host.ActiveScene!.Name);
        host.Engine.EndFrame();

        Assert.Equal("second", host.ActiveScene!.Name);
        Assert.Equal(1, host.ActiveScene.BuildIndex);
        Assert.Contains("goes.OnDestroy", journal);
        Assert.DoesNotContain("stays.OnDestroy", journal);
        Assert.Contains("fresh.Awake", journal);
        Assert.NotNull(host.Engine.Find("stays"));
        Assert.Null(host.Engine.Find("goes"));
    }

    [Fact]
    public void A_background_load_holds_at_nine_tenths_until_activation_is_allowed()
    {
        var journal = new Journal();
        using HeadlessHost host = TwoScenes(journal);
        host.Load("first").Step();

        SceneLoadOperation load = host.Engine.Scenes.LoadSceneAsync("second");
        // Must be cleared before the next frame, or the scene would be activated as soon as it is
        // built.
        load.AllowSceneActivation = false;
        host.Step();
        // Taken after the frame that builds the scene, so the four held frames that follow must
        // add nothing to the counter.
        int changesOnceBuilt = host.Engine.Scenes.SceneChanges;
        host.Step(4);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("first", host.ActiveScene!.Name);
        // The staged scene is built but asleep: no hook has run, and its objects cannot be found
        // through the engine.
        Assert.DoesNotContain("fresh.Awake", journal);
        Assert.Null(host.Engine.Find("fresh"));

        Assert.Equal(changesOnceBuilt, host.Engine.Scenes.SceneChanges);
        load.AllowSceneActivation = true;
        host.Step();
        // The frame that wakes the staged scene is a scene load too, for the frame statistics.
        Assert.Equal(changesOnceBuilt + 1, host.Engine.Scenes.SceneChanges);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("second", host.ActiveScene!.Name);
        Assert.Contains("fresh.Awake", journal);
    }

    [Fact]
    public void A_held_background_load_that_another_load_replaces_is_taken_down()
    {
        var journal = new Journal();
        using HeadlessHost host = TwoScenes(journal);
        host.Load("first").Step();
        SceneLoadOperation held = host.Engine.Scenes.LoadSceneAsync("second");
        held.AllowSceneActivation = false;
        host.Step(2);
        Assert.Equal(0.9f, held.Progress);

        host.Load("first");
        // The replaced operation reports itself done although its scene was never activated, so
        // code waiting on it does not wait for good.
        Assert.True(held.IsDone);
        Assert.Equal("first", host.ActiveScene!.Name);

        host.Engine.Scenes.LoadSceneAsync("second");
        host.Step(2);
        Assert.Equal("second", host.ActiveScene!.Name);
        // A single Awake for two background loads of "second" shows that the held copy was taken
        // down without ever waking.
        Assert.Single(journal, line => line == "fresh.Awake");
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("")]
    public void Loading_an_unknown_scene_logs_and_keeps_the_current_one(string name)
    {
        using HeadlessHost host = TwoScenes(new Journal());
        // A valid scene is loaded first, so there is a current one to keep when the unknown or
        // empty name is refused.
        host.Load("first");
        host.Load(name);
        Assert.Equal("first", host.ActiveScene!.Name);
        Assert.Contains(host.LogLines, l => l.Contains("not in the build order"));
    }

    [Fact]
    public void The_first_single_instance_wins_and_a_destroyed_one_frees_the_place()
    {
        using HeadlessHost host = TwoScenes(new Journal());
        host.Load("first");
        Recorder first = host.FindObject("stays").GetComponent<Recorder>()!;
        Recorder second = host.FindObject("goes").GetComponent<Recorder>()!;

        // The place belongs to the component type: with one recorder holding it, a claim by
        // another is refused and Single keeps returning the first.
        Assert.True(host.Engine.ClaimSingleInstance(first));
        Assert.False(host.Engine.ClaimSingleInstance(second));
        Assert.Same(first, host.Engine.Single<Recorder>());

        first.gameObject.Destroy();
        // Destruction takes effect at the end of the frame, so the place is free only after this
        // step.
        host.Step();
        Assert.Null(host.Engine.Single<Recorder>());
        Assert.True(host.Engine.ClaimSingleInstance(second));
    }
}
