using Hopline.Content;
using Hopline.Content.Loading;
using Hopline.Engine.Devices;
using Hopline.Engine.Input;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Shell;

namespace Hopline.Tests.Host;

/// <summary>What the drawer and the game's components do every frame, through the engine's own parts.</summary>
public sealed class EveryFrameWork : Component
{
    public SceneEvent Passed = new();
    public Mesh Cord = new();
    public int Steps;
    public int Found;

    public void Step()
    {
        Steps++;
        // The modulators' pattern: a step that books itself again, and one booked and called off.
        Invoke(nameof(Step), 0f);
        Invoke(nameof(Spare), 1f);
        CancelInvoke(nameof(Spare));
    }

    public void Spare() => Steps--;

    protected override void Start()
    {
        Cord.Vertices = new System.Numerics.Vector3[64];
        Cord.Triangles = Enumerable.Range(0, 60).SelectMany(i => new[] { i, i + 1, i + 2 }).ToArray();
        Passed.AddListener(() => Found++);
        Invoke(nameof(Step), 0f);
    }

    protected override void Update()
    {
        Found = 0;
        foreach (MeshRenderer renderer in Engine.FindObjectsOfType<MeshRenderer>())
        {
            Found += renderer.gameObject.GetComponentInChildren<MeshFilter>() is null ? 0 : 1;
        }
        _ = Camera.main;
        _ = Engine.FindObjectsOfType<Light>().FirstOrDefault();
        _ = Engine.Ui.FindClickable();
        Cord.Vertices[Time.FrameCount % 64] = new System.Numerics.Vector3(Time.FrameCount, 0f, 1f);
        Cord.RecalculateNormals();
        Cord.RecalculateBounds();
        Passed.Invoke();
    }
}

/// <summary>
/// The allocation counts run with no other test alongside: another test's background work (its
/// servers, its pictures' workers) must not pass through the measured frames' thread.
/// </summary>
[CollectionDefinition(nameof(MeasuredAlone), DisableParallelization = true)]
public sealed class MeasuredAlone;

[Collection(nameof(MeasuredAlone))]
public sealed class SteadyStateAllocationTests
{
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 600;

    // The game scene's window: after its start-up routines (the last runs 2 s in) and before the
    // bonus coin can first show (9 s in at the earliest, at a random moment): its arrival is
    // something happening, and it allocates the coin's tweens.
    private const int SceneWarmUpFrames = 180;
    private const int SceneMeasuredFrames = 330;

    [Fact]
    public void The_engine_s_every_frame_parts_allocate_nothing_once_warm()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("Busy", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            scene.CreateObject("Light").AddComponent<Light>();
            for (int i = 0; i < 5; i++)
            {
                GameObject part = scene.CreateObject("Part" + i);
                part.AddComponent<MeshRenderer>();
                part.AddComponent<MeshFilter>();
            }
            scene.CreateObject("Work").AddComponent<EveryFrameWork>();
        }));
        host.Load("Busy").Step(WarmUpFrames);
        EveryFrameWork work = host.Find<EveryFrameWork>();
        int stepsBefore = work.Steps;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(MeasuredFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The work did run: one step a frame, and the cancelled spare never came.
        Assert.Equal(stepsBefore + MeasuredFrames, work.Steps);
        Assert.Equal(5 + 1, work.Found);
    }

    [Fact]
    public void The_loading_screen_allocates_nothing_while_its_bar_fills_and_it_hands_over()
    {
        using var host = new HeadlessHost(scenes =>
        {
            scenes.Register(LoadingScreen.Name, LoadingScreen.Build);
            // A stand-in behind the loading screen, so only the screen's own frames are counted: with the game's scene held there, 88 bytes come in.
            scenes.Register("GamePlay", s => s.CreateObject("game"));
        });
        // Two seconds in, the game behind it is loaded and held; the bar runs until nine, then
        // the black cover shows for a fifth of a second before the game comes in.
        host.Load(LoadingScreen.Name).Wait(2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Wait(LoadingScene.BarSeconds - 2f + LoadingScene.CoverSeconds / 2f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(LoadingScreen.Name, host.ActiveScene!.Name);
        Assert.True(host.Find<LoadingScene>().blackImage!.ActiveSelf);
    }

    /// <summary>A cut's spent pieces destroyed while the game is played, and events raised there for the first time (a run's start), allocate nothing.</summary>
    [Fact]
    public void Destroying_objects_and_raising_events_for_the_first_time_allocate_nothing()
    {
        const int Pieces = 8;
        var pieces = new GameObject[Pieces];
        var starts = new SceneEvent[Pieces];
        int heard = 0;
        using var host = new HeadlessHost(scenes => scenes.Register("Pieces", scene =>
        {
            for (int i = 0; i < Pieces; i++)
            {
                pieces[i] = scene.CreateObject("Piece");
                pieces[i].AddComponent<MeshRenderer>();
                pieces[i].AddComponent<Hopline.Engine.Physics.Rigidbody>().isKinematic = true;
                pieces[i].AddComponent<Hopline.Engine.Physics.CapsuleCollider>();
                pieces[i].CreateChild("Shard").AddComponent<MeshFilter>();
                starts[i] = new SceneEvent();
                starts[i].AddListener(() => heard++);
            }
        }));
        host.Load("Pieces").Step(WarmUpFrames);
        host.Engine.Destroy(pieces[0]);
        starts[0].Invoke();
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < Pieces; i++)
        {
            host.Engine.Destroy(pieces[i]);
            starts[i].Invoke();
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Pieces, heard);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
        Assert.Empty(host.Engine.FindObjectsOfType<MeshFilter>());
    }

    /// <summary>The game as the headless runner plays it: its menu waiting, and a run after the bot's direct start while the rope turns.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_scene_allocates_nothing_a_frame_while_nothing_happens(bool directStart)
    {
        string dataDirectory = Path.Combine(Path.GetTempPath(), "hopline-alloc-" + Guid.NewGuid().ToString("N"));
        // Seeded, so the network's answers (the ad layer's first requests fail at once: nothing
        // serves them) are seen at a set frame of game time, before the measured frames, and not
        // whenever a busy machine lets them come, which could be in the middle of them.
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory, Start = directStart ? StartMode.Infinite : null, Seed = 1 };
        var session = new GameSession(options, GameScenes.RegisterAll, new FixedScreen(540, 960), engine => LaunchOptions.Apply(engine, options), writeLogToStandardError: false);
        try
        {
            RunFrames(session, SceneWarmUpFrames);
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunFrames(session, SceneMeasuredFrames);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            Assert.Equal(0, session.StatsReport().AllocatedBytesPerFrame);
        }
        finally
        {
            session.Dispose();
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    private static void RunFrames(GameSession session, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            session.RunFrame(HeadlessLoop.FrameSeconds, InputFrame.Idle(session.Engine.Input.MousePosition));
        }
    }
}
