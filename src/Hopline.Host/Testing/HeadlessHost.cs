using System.Numerics;
using System.Runtime.CompilerServices;
using Hopline.Engine;
using Hopline.Engine.Devices;
using Hopline.Engine.Input;
using Hopline.Engine.Logging;
using Hopline.Engine.Scenes;
using Hopline.Engine.Settings;
using Hopline.Engine.Storage;
using Hopline.Engine.Timing;
using Hopline.Engine.UI;

namespace Hopline.Host.Testing;

/// <summary>
/// Runs the engine without a window on a clock the test moves by hand, so a behaviour reads as a
/// short script: <c>host.Load("GamePlay").Tap().Wait(0.5f)</c>, then assert. Each host keeps its
/// saved state in a fresh temporary folder (or the one given) with a real SQLite store. The device
/// services record what the game asks of them (<see cref="Links"/>, <see cref="Vibration"/>) instead
/// of acting, so no test opens a browser.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>A frame of the headless runner: 1/60 s.</summary>
    public const float FrameSeconds = HeadlessLoop.FrameSeconds;

    private readonly bool ownsDirectory;
    private readonly List<string> logLines = [];
    private readonly Action<SceneManager>? registerScenes;

    public HeadlessHost(Action<SceneManager>? registerScenes = null, string? dataDirectory = null, DateTime? now = null, int screenWidth = 1080, int screenHeight = 1920)
    {
        ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "hopline-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        this.registerScenes = registerScenes;
        Clock = new ManualClock(now ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local));
        Screen = new FixedScreen(screenWidth, screenHeight);
        Engine = CreateEngine();
    }

    public GameEngine Engine { get; private set; }

    public ManualClock Clock { get; }

    public FixedScreen Screen { get; }

    /// <summary>The links the game asked to open, across restarts of this host.</summary>
    public RecordingLinks Links { get; } = new();

    /// <summary>The buzzes the game asked for, across restarts of this host.</summary>
    public RecordingVibration Vibration { get; } = new();

    /// <summary>The network state the game sees.</summary>
    public SetReachability Network { get; } = new();

    public string DataDirectory { get; }

    public string StorePath => Path.Combine(DataDirectory, GameSession.StoreFileName);

    /// <summary>Every line the game wrote to its debug log, across restarts of this host.</summary>
    public IReadOnlyList<string> LogLines => logLines;

    public SavedStateStore Store => Engine.Store;

    public Scene? ActiveScene => Engine.Scenes.ActiveScene;

    /// <summary>Loads a scene and runs the frame in which it arrives, so its objects are awake and active.</summary>
    public HeadlessHost Load(string sceneName)
    {
        Engine.Scenes.LoadScene(sceneName);
        Engine.EndFrame();
        return this;
    }

    /// <summary>Runs whole frames of <see cref="FrameSeconds"/> each; the clock moves with them.</summary>
    public HeadlessHost Step(int frames = 1, float frameSeconds = FrameSeconds)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(frameSeconds));
            Engine.Step(frameSeconds);
            ThrowOnCallbackFailure();
        }
        return this;
    }

    /// <summary>
    /// When true (the default) a component's callback that throws fails the test at the frame it
    /// threw in: the engine itself only logs it and goes on, which would hide a failing assertion.
    /// Tests of that catch turn it off.
    /// </summary>
    private CallbackFailure? firstFailure;

    public bool FailOnCallbackFailure { get; set; } = true;

    private void ThrowOnCallbackFailure()
    {
        if (firstFailure is { } failure && FailOnCallbackFailure)
        {
            firstFailure = null;
            throw new InvalidOperationException($"{failure.ComponentType}.{failure.Callback} on '{failure.ObjectName}' failed", failure.Exception);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) frame time have passed.</summary>
    public HeadlessHost Wait(float seconds, float frameSeconds = FrameSeconds) =>
        Step((int)MathF.Ceiling(seconds / frameSeconds - 1e-4f), frameSeconds);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame, so a condition
    /// that already holds runs none).
    /// </summary>
    /// <exception cref="TimeoutException"><paramref name="maxSeconds"/> of frame time passed first.</exception>
    public HeadlessHost StepUntil(Func<bool> condition, float maxSeconds, float frameSeconds = FrameSeconds, [CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        int maxFrames = (int)MathF.Ceiling(maxSeconds / frameSeconds - 1e-4f);
        for (int frame = 0; !condition(); frame++)
        {
            if (frame >= maxFrames)
            {
                throw new TimeoutException($"Still waiting after {maxSeconds} s of frames for: {conditionText}");
            }
            Step(1, frameSeconds);
        }
        return this;
    }

    /// <summary>
    /// Taps the centre of the named button on the screen, as a player (and the autoplay bot) does:
    /// the tap goes through the pointer's hit-testing, so a hidden, covered or disabled button is
    /// not pressed, and that fails.
    /// </summary>
    /// <exception cref="InvalidOperationException">The tap did not press the button; the message names what it hit.</exception>
    public HeadlessHost TapOn(string name)
    {
        GameObject target = FindObject(name);
        if (target.GetComponent<Button>() is not Button button || target.GetComponent<RectTransform>() is not RectTransform rect)
        {
            throw new InvalidOperationException($"'{name}' is not a button on a screen.");
        }
        bool pressed = false;
        void Pressed() => pressed = true;
        button.onClick.AddListener(Pressed);
        Vector2 point = Engine.Ui.ScreenPointOf(rect);
        try
        {
            Tap(point);
            // A press is taken as the pointer goes down and the click as it lifts, a frame apart.
            for (int frame = 0; frame < 2 && !pressed; frame++)
            {
                Step();
            }
        }
        finally
        {
            button.onClick.RemoveListener(Pressed);
        }
        if (!pressed)
        {
            string hit = Engine.Ui.GraphicAt(point)?.gameObject.Name ?? "nothing";
            throw new InvalidOperationException($"A tap on '{name}' at {point} did not press it (shown: {target.ActiveInHierarchy}, under the pointer: {hit}).");
        }
        return this;
    }

    /// <summary>Taps (a Fire1 pointer press) and runs the frame that sees it.</summary>
    public HeadlessHost Tap(Vector2? screenPosition = null)
    {
        Engine.Input.InjectTap(screenPosition);
        return Step();
    }

    public HeadlessHost Press(Key key)
    {
        Engine.Input.InjectKey(key);
        return Step();
    }

    /// <summary>
    /// Presses <paramref name="key"/> at the moment the real frame clock (<c>Time.UnscaledTime</c>)
    /// reads <paramref name="unscaledTime"/>, between two frames as a player's press lands: runs
    /// frames of <paramref name="frameSeconds"/> up to it, then the frame that notices the press,
    /// which carries its age. A moment already past is pressed in the next frame, aged by how long ago it was.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A moment that is not a finite time.</exception>
    public HeadlessHost PressAt(Key key, double unscaledTime, float frameSeconds = FrameSeconds)
    {
        if (!double.IsFinite(unscaledTime))
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledTime), unscaledTime, "a press needs a finite moment");
        }
        while (Engine.Time.UnscaledTime + frameSeconds < unscaledTime)
        {
            Step(1, frameSeconds);
        }
        Engine.Input.InjectKey(key, (float)(Engine.Time.UnscaledTime + frameSeconds - unscaledTime));
        return Step(1, frameSeconds);
    }

    public T Find<T>() where T : Component =>
        Engine.FindObjectsOfType<T>(includeInactive: true).FirstOrDefault()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the loaded scenes.");

    public GameObject FindObject(string name) =>
        ActiveScene?.AllObjects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed)
        ?? throw new InvalidOperationException($"No object named '{name}' in the active scene.");

    /// <summary>Quits as the program does (flush, close) and starts a new engine on the same folder: a relaunch.</summary>
    public HeadlessHost Relaunch()
    {
        Engine.Quit();
        Engine.Store.Dispose();
        Engine = CreateEngine();
        return this;
    }

    public void Dispose()
    {
        Engine.Store.Dispose();
        Engine.Log.Dispose();
        if (ownsDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open by the OS: the temp folder is cleaned up by the system.
            }
        }
    }

    private GameEngine CreateEngine()
    {
        var log = new DebugLog(writeToStandardError: false);
        log.LineWritten += line =>
        {
            lock (logLines)
            {
                logLines.Add(line);
            }
        };
        GameSession.ApplyPendingSave(StorePath, log);
        var store = GameTables.OpenStore(StorePath, log);
        // Reports go into the log, where a test reads them with the rest.
        var reports = new LoggedReports(log);
        var devices = new DeviceServices(Links, Vibration, Network, Screen, new QuitFlag())
        {
            CrashReports = reports,
            Analytics = reports,
        };
        var engine = new GameEngine(store, log, Clock, devices);
        // The player's settings file of the data folder, as a launch reads it and as the game keeps its changes in it.
        string settingsFile = Path.Combine(DataDirectory, GameServices.PlayerSettingsFileName);
        engine.Settings = GameSettings.Load(new SettingsSources(null, settingsFile, null, []), log);
        engine.Settings.Writer = new PlayerSettingsFileWriter(settingsFile, log);
        engine.CallbackFailed += failure => firstFailure ??= failure;
        registerScenes?.Invoke(engine.Scenes);
        return engine;
    }
}
