/*
 * Plays headless sessions with a fixed seed and checks that they repeat. PlayedState runs the bot
 * for a minute into a folder of its own and returns the saved tables as text rows, which the first
 * test compares between seeds. The answer test puts an Asker component in a scene, points it at a
 * local server or a refusing port, and reads back the frames at which its requests were seen done.
 * Sessions are disposed before their log or store is read.
 */
using System.Text;
using Hopline.Content;
using Hopline.Engine.Devices;
using Hopline.Engine.Net;
using Hopline.Engine.Scenes;
using Hopline.Host;
using Hopline.Modes;
using Hopline.Tests.Engine.Storage;
using Hopline.Tests.Game.Ads;
using Hopline.Tests.Game.Ads.House;

namespace Hopline.Tests.Host;

/// <summary>A run given <c>--seed</c>, played headless, replays: the same saved state, the same answers at the same frames.</summary>
public sealed class SeededRunTests : IDisposable
{
    private const int OneMinute = 3600;

    private readonly string root = Path.Combine(Path.GetTempPath(), "hopline-seeded-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test class does not create this folder itself, so it may be missing if a test fails
        // early, and Directory.Delete would then throw.
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData(StartMode.Stage)]
    [InlineData(StartMode.Infinite)]
    public void The_same_seed_saves_the_same_state_and_another_seed_another(StartMode mode)
    {
        // Separate folders keep a run from starting on the save that an earlier one left.
        List<string> first = PlayedState(mode, seed: 7, "first");
        List<string> again = PlayedState(mode, seed: 7, "again");
        List<string> other = PlayedState(mode, seed: 8, "other");

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // The day the bot played is the seeded clock's, not the wall's.
        Assert.Contains(first, row => row.StartsWith("play_history|2026-01-01|", StringComparison.Ordinal));
        Assert.Contains(File.ReadAllLines(Path.Combine(root, "first", GameSession.LogFileName)), line => line.Contains(" Seed: 7 (", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_without_a_seed_says_none_was_given()
    {
        using (var session = new GameSession(new GameOptions { DataDirectory = root, Headless = true, Frames = 1 }, _ => { }, new FixedScreen(540, 960), writeLogToStandardError: false))
        {
            HeadlessLoop.Run(session);
        }

        Assert.Contains(File.ReadAllLines(Path.Combine(root, GameSession.LogFileName)), line => line.Contains(" Seed: none given (", StringComparison.Ordinal));
    }

    /// <summary>The frames between a request and its answer, whatever the server's delay: the hold is half a second of 1/60 s frames.</summary>
    private const int HeldFrames = 30;

    /// <summary>
    /// A server delay of 1500 ms is longer than the half second an answer is held, and in the last
    /// row the connection is refused; the expected frame is the same in all four.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(250, false)]
    [InlineData(1500, false)]
    [InlineData(0, true)]
    public void A_seeded_headless_run_sees_each_answer_at_the_same_frame_whatever_the_server_s_delay(int delayMs, bool refused)
    {
        using var server = new FeedServer();
        server.Put("/feed.xml", Encoding.UTF8.GetBytes("<feed/>"), delayMs: delayMs);
        server.Put("/p.png", Feeds.Png(4, 4, 90), delayMs: delayMs);
        string host = refused ? $"http://127.0.0.1:{LoopbackServer.FreePort()}" : server.Host;
        Asker? asker = null;
        // Twice HeldFrames gives 60 frames, so an answer due 30 frames after an early request
        // still falls inside the run.
        var options = new GameOptions { DataDirectory = root, Headless = true, Seed = 7, Frames = 2 * HeldFrames };
        using (var session = new GameSession(options, scenes => scenes.Register("Asking", scene => asker = scene.CreateObject("Asker").AddComponent<Asker>()), new FixedScreen(540, 960), writeLogToStandardError: false))
        {
            // The scene is built while the session is constructed, so asker is set by now. Host
            // must be filled in before the first Update, which sends the requests.
            asker!.Host = host;
            HeadlessLoop.Run(session);
        }

        Assert.Equal(HeldFrames, asker!.TextAnsweredFrame - asker.AskedFrame);
        Assert.Equal(HeldFrames, asker.PictureAnsweredFrame - asker.AskedFrame);
        Assert.Equal(refused ? null : "<feed/>", asker.Text);
        Assert.Equal(refused, asker.PictureError is not null);
    }

    private List<string> PlayedState(StartMode mode, int seed, string folder)
    {
        string dataDirectory = Path.Combine(root, folder);
        var options = new GameOptions { DataDirectory = dataDirectory, Headless = true, Start = mode, AutoplaySkill = 1f, Frames = OneMinute, Seed = seed };
        using (var session = new GameSession(options, GameScenes.RegisterAll, new FixedScreen(540, 960), engine => LaunchOptions.Apply(engine, options), writeLogToStandardError: false))
        {
            HeadlessLoop.Run(session);
        }
        using var raw = StoreFolder.OpenRaw(Path.Combine(dataDirectory, GameSession.StoreFileName));
        // SQLite's quote turns values into literals, so numbers, texts and blobs compare as
        // strings, and ORDER BY makes the row order independent of how the rows were stored.
        return
        [
            .. StoreFolder.Query(raw, "SELECT 'saved_state', key, kind, quote(value) FROM saved_state ORDER BY key"),
            .. StoreFolder.Query(raw, "SELECT 'play_history', day, jumps, runs, best_run, perfects, coins FROM play_history ORDER BY day"),
        ];
    }

    /// <summary>Asks for a text and a picture at its first frame and notes the frame each is seen done.</summary>
    private sealed class Asker : Component
    {
        private WebRequest? text;
        private PictureRequest? picture;

        public string Host { get; set; } = "";

        public int AskedFrame { get; private set; } = -1;

        /// <summary>
        /// A value of -1 means not seen yet; Update tests for a negative number, so it notes the
        /// first frame at which the answer is done and no later one.
        /// </summary>
        public int TextAnsweredFrame { get; private set; } = -1;

        public int PictureAnsweredFrame { get; private set; } = -1;

        public string? Text { get; private set; }

        public string? PictureError { get; private set; }

        protected override void Update()
        {
            // A null text marks the first frame. Both requests go out here, so the lines below can
            // rely on picture being set, and the return leaves the answers to be looked at from
            // the next frame on.
            if (text is null)
            {
                AskedFrame = Time.FrameCount;
                text = Engine.Http.Get(Host + "/feed.xml", BodyKind.Feed);
                picture = Engine.Pictures.Get(Host + "/p.png", 64, 64);
                return;
            }
            if (TextAnsweredFrame < 0 && text.isDone)
            {
                TextAnsweredFrame = Time.FrameCount;
                Text = text.error is null ? text.text : null;
            }
            if (PictureAnsweredFrame < 0 && picture!.isDone)
            {
                PictureAnsweredFrame = Time.FrameCount;
                PictureError = picture.error;
            }
        }
    }
}
