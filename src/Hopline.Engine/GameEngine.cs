using Hopline.Engine.Devices;
using Hopline.Engine.Input;
using Hopline.Engine.Logging;
using Hopline.Engine.Physics;
using Hopline.Engine.Randomness;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.Timing;

namespace Hopline.Engine;

/// <summary>
/// The running game: its scenes, clock, input, store and services, and the frame loop that
/// drives the components. The program calls <see cref="Update(float, Input.InputFrame)"/>, draws, then <see cref="EndFrame"/>.
/// </summary>
public sealed class GameEngine
{
    private const int StartRoom = 64;

    [ThreadStatic]
    private static GameEngine? current;

    private readonly ComponentIndex components = new();
    private readonly DestructionQueue destruction;
    // The two lists change places at every batch of starts, so either may be the one an object
    // switched on in play first adds to: both have room from the start (a popup's or a cover's
    // components, never started yet, wait here until the next frame).
    private List<Component> awaitingStart = new(StartRoom);
    private List<Component> startBatch = new(StartRoom);
    private readonly List<IFixedStepSystem> fixedStepSystems = [];
    private readonly List<IFrameSystem> frameSystems = [];
    private Component[] frameBuffer = [];
    private int walkPosition;
    private float fixedAccumulator;
    private Net.HttpService? http;
    private Net.PictureService? pictures;

    /// <summary>What an object switched on or off walks its components over (see <see cref="GameObject.SetActive"/>).</summary>
    internal List<Component> ComponentsWalked { get; } = new(StartRoom);

    /// <summary>What an object switched on or off walks its children over, below the walks of the objects above it.</summary>
    internal List<Transform> ChildrenWalked { get; } = new(StartRoom);

    public GameEngine(SavedStateStore store, DebugLog log, IClock clock, DeviceServices devices, int randomSeed = 0)
    {
        Store = store;
        Log = log;
        Clock = clock;
        Devices = devices;
        Random = new GameRandom(randomSeed);
        Faults = new CallbackFaults(log, Time);
        DelayedCalls = new DelayedCalls(log, Time, Faults);
        Coroutines = new Coroutines(Time, Faults);
        destruction = new DestructionQueue(this, components);
        Scenes = new SceneManager(this, log);
        KeptObjects = new Scene(this, "DontDestroyOnLoad", -1) { IsLoaded = true };
        Ui = new UI.UiEventSystem(this);
        AddSystem(Ui);
        Tweens = new Tweening.TweenManager(Time, log, Faults, randomSeed);
        AddSystem(Tweens);
        Physics = new PhysicsWorld(this);
        AddSystem(Physics);
        current = this;
    }

    /// <summary>The user interface's pointer handling (clicks, slider drags) and its drawing order.</summary>
    public UI.UiEventSystem Ui { get; }

    /// <summary>The game's tweens, stepped once a frame after the routines.</summary>
    public Tweening.TweenManager Tweens { get; }

    /// <summary>Rigid bodies, colliders and triggers, stepped every fixed step after the components' fixed updates.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The engine running on this thread, for class-wide single instances.</summary>
    public static GameEngine? Current => current;

    public GameTime Time { get; } = new();

    public IClock Clock { get; }

    public DebugLog Log { get; }

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    private Settings.GameSettings settings = Hopline.Engine.Settings.GameSettings.Empty;

    public SavedStateStore Store { get; }

    public DeviceServices Devices { get; }

    public SceneManager Scenes { get; }

    public DelayedCalls DelayedCalls { get; }

    public Coroutines Coroutines { get; }

    /// <summary>What the components' failing callbacks threw: logged once each, repeats counted, and the game goes on.</summary>
    public CallbackFaults Faults { get; }

    /// <summary>Raised once for each distinct failing callback of a component (the crash report's hook); the same as <see cref="CallbackFaults.Failed"/>.</summary>
    public event Action<CallbackFailure>? CallbackFailed
    {
        add => Faults.Failed += value;
        remove => Faults.Failed -= value;
    }

    /// <summary>Where audio sources make themselves heard; silent (and recording what was played) until the program sets a device.</summary>
    public Audio.IAudioOutput Audio { get; set; } = new Audio.SilentAudioOutput();

    /// <summary>The game's settings; the host loads them before the first scene. The input's keys and pad buttons come from them.</summary>
    public Settings.GameSettings Settings
    {
        get => settings;
        set
        {
            settings = value;
            Input.Bindings = InputBindings.Load(value, Log);
        }
    }

    /// <summary>HTTP for components; the host sets the time-out from the settings.</summary>
    public Net.HttpService Http
    {
        get => http ??= new Net.HttpService(Net.HttpService.DefaultTimeout);
        set
        {
            http = value;
            pictures = null;
        }
    }

    /// <summary>Pictures downloaded and decoded into textures, over <see cref="Http"/>.</summary>
    public Net.PictureService Pictures => pictures ??= new Net.PictureService(Http, Log);

    /// <summary>The drawing layers of sprites, lines and particles: "Default", then the game's own.</summary>
    public Rendering.SortingLayers SortingLayers { get; } = new();

    /// <summary>Objects kept across scene loads.</summary>
    public Scene KeptObjects { get; }

    /// <summary>True while scene content is being built: components are attached but not yet woken.</summary>
    public bool IsBuildingScene { get; internal set; }

    public void AddSystem(object system)
    {
        if (system is IFixedStepSystem fixedStep)
        {
            fixedStepSystems.Add(fixedStep);
        }
        if (system is IFrameSystem frame)
        {
            frameSystems.Add(frame);
        }
    }

    // ----- the frame -----

    /// <summary>Runs the frame up to drawing: starts, fixed steps, updates, delayed calls, routines, systems, late updates.</summary>
    public void Update(float unscaledDeltaSeconds) => Update(unscaledDeltaSeconds, InputFrame.Idle(Input.MousePosition));

    public void Update(float unscaledDeltaSeconds, InputFrame device)
    {
        current = this;
        Time.BeginFrame(unscaledDeltaSeconds);
        Input.BeginFrame(device);
        RunStarts();

        fixedAccumulator += Time.DeltaTime;
        while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
        {
            fixedAccumulator -= Time.FixedDeltaTime;
            ForEachActive(static c => c.RunFixedUpdate(), "FixedUpdate", FrameHooks.FixedUpdate);
            foreach (IFixedStepSystem system in fixedStepSystems)
            {
                system.FixedStep(Time.FixedDeltaTime);
            }
        }

        ForEachActive(static c => c.RunUpdate(), "Update", FrameHooks.Update);
        DelayedCalls.RunDue(Time.Time);
        Coroutines.RunFrame();
        foreach (IFrameSystem system in frameSystems)
        {
            system.FrameUpdate(Time);
        }
        ForEachActive(static c => c.RunLateUpdate(), "LateUpdate", FrameHooks.LateUpdate);
    }

    /// <summary>Ends the frame after drawing: end-of-frame routines, destruction, scene loads, and the store's flush.</summary>
    public void EndFrame()
    {
        current = this;
        Coroutines.RunEndOfFrame();
        destruction.Process();
        Scenes.ProcessLoads();
        destruction.Process();
        Faults.WriteCounts();
        Store.SaveAtFrameEnd();
    }

    /// <summary>
    /// The normal quit path: every live component hears <c>OnApplicationQuit</c>, then the saved
    /// state is flushed. The program calls it once, before closing the store.
    /// </summary>
    public void Quit()
    {
        current = this;
        try
        {
            foreach (Component c in components.Snapshot())
            {
                if (!c.IsDestroyed && c.IsAwake)
                {
                    QuitOne(c);
                }
            }
        }
        finally
        {
            Faults.WriteCounts(all: true);
            Store.Save();
        }
    }

    /// <summary>One whole frame without drawing: the headless runner and tests.</summary>
    public void Step(float unscaledDeltaSeconds)
    {
        Update(unscaledDeltaSeconds);
        EndFrame();
    }

    // ----- objects -----

    /// <summary>Marks an object and its children for destruction at the end of the frame.</summary>
    public void Destroy(GameObject target) => destruction.Mark(target);

    /// <summary>Marks a component for destruction at the end of the frame.</summary>
    public void Destroy(Component target) => destruction.Mark(target);

    /// <summary>Moves a root object (and its children) out of its scene so that scene loads keep it.</summary>
    public void KeepAcrossLoads(GameObject target)
    {
        GameObject root = target;
        while (root.transform.Parent is not null)
        {
            root = root.transform.Parent.gameObject;
        }
        var hierarchy = new List<GameObject>();
        root.CollectSelfAndDescendants(hierarchy);
        foreach (GameObject o in hierarchy)
        {
            o.Scene.Forget(o);
            o.Scene = KeptObjects;
            KeptObjects.Adopt(o);
        }
    }

    /// <summary>
    /// Copies an object with its children and components, woken as new objects are (see
    /// <see cref="ObjectCloner"/> for what the copy's references and scene-event bindings point at).
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        Scene scene = parent?.gameObject.Scene ?? Scenes.ActiveScene ?? original.Scene;
        bool wasBuilding = IsBuildingScene;
        IsBuildingScene = true;
        GameObject copy;
        try
        {
            copy = ObjectCloner.Copy(original, parent, scene);
        }
        finally
        {
            IsBuildingScene = wasBuilding;
        }
        if (!wasBuilding)
        {
            var hierarchy = new List<GameObject>();
            copy.CollectSelfAndDescendants(hierarchy);
            WakeObjects(hierarchy);
        }
        return copy;
    }

    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public GameObject? Find(string name) =>
        LoadedObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Components of a type on live objects of the loaded scenes (active or not, when <paramref name="includeInactive"/>).</summary>
    public ComponentsOfType<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        components.OfType<T>(includeInactive);

    // ----- single instances -----

    /// <summary>
    /// The class-wide single instance rule: the first live component of type T to claim it becomes
    /// the instance; a later copy is told false and should destroy itself.
    /// </summary>
    public bool ClaimSingleInstance<T>(T candidate) where T : Component => components.ClaimSingle(candidate);

    /// <summary>Sets the class-wide instance outright (components whose latest copy wins).</summary>
    public void SetSingleInstance<T>(T instance) where T : Component => components.SetSingle(instance);

    public T? Single<T>() where T : Component => components.Single<T>();

    // ----- engine side -----

    internal void OnComponentAdded(Component component)
    {
        components.Add(component);
        if (!IsBuildingScene && component.gameObject.ActiveInHierarchy)
        {
            component.RunAwake();
            component.NotifyEnabledIfActive();
        }
    }

    internal void OnComponentActivated(Component component)
    {
        if (!component.HasStarted)
        {
            awaitingStart.Add(component);
        }
    }

    /// <summary>Wakes every component of the given objects, then makes each active one active, in hierarchy order.</summary>
    internal void WakeObjects(IReadOnlyList<GameObject> objects)
    {
        var snapshot = objects.Where(o => o.ActiveInHierarchy).SelectMany(o => o.Components).ToArray();
        foreach (Component c in snapshot)
        {
            c.RunAwake();
        }
        foreach (Component c in snapshot)
        {
            c.NotifyEnabledIfActive();
        }
    }

    internal void Unload(Scene scene)
    {
        foreach (GameObject root in scene.RootObjects.ToArray())
        {
            Destroy(root);
        }
        destruction.Process();
        scene.IsLoaded = false;
    }

    /// <summary>One component's quit hook; a failure is logged and the others still hear theirs.</summary>
    private void QuitOne(Component c)
    {
        try
        {
            c.RunApplicationQuit();
        }
        catch (Exception e)
        {
            Log.Log($"{c.GetType().Name} on '{c.gameObject.Name}' failed while quitting: {e.Message}");
        }
    }

    private void RunStarts()
    {
        while (awaitingStart.Count > 0)
        {
            // The waiting list and the batch change places, so starting a batch (which may make
            // more wait) takes no copy: objects switched on in play would otherwise cost one.
            (startBatch, awaitingStart) = (awaitingStart, startBatch);
            foreach (Component c in startBatch)
            {
                if (!c.HasStarted && c.IsActiveAndEnabled)
                {
                    c.RunStart();
                }
            }
            startBatch.Clear();
        }
    }

    /// <summary>
    /// Calls one hook on every started, active component whose type overrides it. A component that throws is reported and
    /// the walk goes on with the next one. The walk itself has no try block (one would keep the
    /// loop's variables out of registers): it is entered again after a failure, from the next one.
    /// </summary>
    private void ForEachActive(Action<Component> hook, string callback, FrameHooks which)
    {
        int count = components.CountWith(which);
        if (frameBuffer.Length < count)
        {
            frameBuffer = new Component[Math.Max(count, frameBuffer.Length * 2)];
        }
        components.CopyWith(which, frameBuffer);
        int next = 0;
        while (next < count)
        {
            try
            {
                Walk(next, count, hook);
                next = count;
            }
            catch (Exception e)
            {
                Faults.Report(frameBuffer[walkPosition], callback, e);
                next = walkPosition + 1;
            }
        }
        Array.Clear(frameBuffer, 0, count);
    }

    private void Walk(int from, int count, Action<Component> hook)
    {
        Component[] buffer = frameBuffer;
        for (int i = from; i < count; i++)
        {
            Component c = buffer[i];
            if (c.HasStarted && c.IsActiveAndEnabled)
            {
                walkPosition = i;
                hook(c);
            }
        }
    }

    private IEnumerable<GameObject> LoadedObjects()
    {
        IEnumerable<GameObject> active = Scenes.ActiveScene?.AllObjects ?? [];
        return active.Concat(KeptObjects.AllObjects).Where(o => !o.IsDestroyed);
    }
}
