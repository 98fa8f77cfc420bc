using System.Collections;
using System.Reflection;
using Hopline.Platform.Devices;
using Hopline.Platform.Input;
using Hopline.Platform.Logging;
using Hopline.Platform.Physics;
using Hopline.Platform.Randomness;
using Hopline.Platform.Scenes;
using Hopline.Platform.Storage;
using Hopline.Platform.Timing;

namespace Hopline.Platform;

/// <summary>A part of the engine stepped every fixed step, after the components' fixed updates (physics).</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}

/// <summary>A part of the engine stepped once a frame, after the routines and before the late updates (tweens, user interface).</summary>
public interface IFrameSystem
{
    void FrameUpdate(GameTime time);
}

/// <summary>
/// The running game: its scenes, clock, input, store and services, and the frame loop that
/// drives the components. The program calls <see cref="Update"/>, draws, then <see cref="EndFrame"/>.
/// </summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private readonly List<Component> components = [];
    private readonly Dictionary<Type, List<Component>> componentsByType = [];
    private readonly List<Component> awaitingStart = [];
    private readonly HashSet<GameObject> objectsToDestroy = [];
    private readonly HashSet<Component> componentsToDestroy = [];
    private readonly Dictionary<Type, Component> singleInstances = [];
    private readonly List<IFixedStepSystem> fixedStepSystems = [];
    private readonly List<IFrameSystem> frameSystems = [];
    private Component[] frameBuffer = [];
    private float fixedAccumulator;
    private Net.HttpService? http;
    private Net.PictureService? pictures;

    public Engine(SavedStateStore store, DebugLog log, IClock clock, DeviceServices devices, int randomSeed = 0)
    {
        Store = store;
        Log = log;
        Clock = clock;
        Devices = devices;
        Random = new GameRandom(randomSeed);
        DelayedCalls = new DelayedCalls(log, Time);
        Coroutines = new Coroutines(Time);
        Scenes = new SceneManager(this, log);
        KeptObjects = new Scene(this, "DontDestroyOnLoad", -1) { IsLoaded = true };
        Ui = new UI.UiEventSystem(this);
        AddSystem(Ui);
        Tweens = new Tweening.TweenManager(Time, log, randomSeed);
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
    public static Engine? Current => current;

    public GameTime Time { get; } = new();

    public IClock Clock { get; }

    public DebugLog Log { get; }

    public GameRandom Random { get; }

    public InputState Input { get; } = new();

    public SavedStateStore Store { get; }

    public DeviceServices Devices { get; }

    public SceneManager Scenes { get; }

    public DelayedCalls DelayedCalls { get; }

    public Coroutines Coroutines { get; }

    /// <summary>Where audio sources make themselves heard; silent (and recording what was played) until the program sets a device.</summary>
    public Audio.IAudioOutput Audio { get; set; } = new Audio.SilentAudioOutput();

    /// <summary>The game's settings; the host loads them before the first scene.</summary>
    public Settings.GameSettings Settings { get; set; } = Hopline.Platform.Settings.GameSettings.Empty;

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
            ForEachActive(static c => c.RunFixedUpdate());
            foreach (IFixedStepSystem system in fixedStepSystems)
            {
                system.FixedStep(Time.FixedDeltaTime);
            }
        }

        ForEachActive(static c => c.RunUpdate());
        DelayedCalls.RunDue(Time.Time);
        Coroutines.RunFrame();
        foreach (IFrameSystem system in frameSystems)
        {
            system.FrameUpdate(Time);
        }
        ForEachActive(static c => c.RunLateUpdate());
    }

    /// <summary>Ends the frame after drawing: end-of-frame routines, destruction, scene loads, and the store's flush.</summary>
    public void EndFrame()
    {
        current = this;
        Coroutines.RunEndOfFrame();
        ProcessDestruction();
        Scenes.ProcessLoads();
        ProcessDestruction();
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
            foreach (Component c in components.ToArray())
            {
                if (!c.IsDestroyed && c.IsAwake)
                {
                    QuitOne(c);
                }
            }
        }
        finally
        {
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

    public void Destroy(GameObject target)
    {
        if (!target.IsDestroyed)
        {
            objectsToDestroy.Add(target);
        }
    }

    public void Destroy(Component target)
    {
        if (!target.IsDestroyed)
        {
            componentsToDestroy.Add(target);
        }
    }

    /// <summary>Moves a root object (and its children) out of its scene so that scene loads keep it.</summary>
    public void KeepAcrossLoads(GameObject target)
    {
        GameObject root = target;
        while (root.transform.Parent is not null)
        {
            root = root.transform.Parent.gameObject;
        }
        foreach (GameObject o in Descendants(root))
        {
            o.Scene.Forget(o);
            o.Scene = KeptObjects;
            KeptObjects.Adopt(o);
        }
    }

    /// <summary>
    /// Copies an object with its children and components. References inside the copied hierarchy
    /// (objects, transforms, components, also inside lists and arrays) point into the copy;
    /// references outside it, and meshes, materials and other data, are shared.
    /// </summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Scene scene = parent?.gameObject.Scene ?? Scenes.ActiveScene ?? original.Scene;
        bool wasBuilding = IsBuildingScene;
        IsBuildingScene = true;
        GameObject copy;
        try
        {
            copy = CopyHierarchy(original, parent, scene, map);
            copy.Name = original.Name + "(Clone)";
            foreach (object cloned in map.Values)
            {
                if (cloned is Component component)
                {
                    RemapReferences(component, map);
                }
            }
        }
        finally
        {
            IsBuildingScene = wasBuilding;
        }
        if (!wasBuilding)
        {
            WakeObjects(Descendants(copy).ToList());
        }
        return copy;
    }

    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public GameObject? Find(string name) =>
        LoadedObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Components of a type on live objects of the loaded scenes (active or not, when <paramref name="includeInactive"/>).</summary>
    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        if (!componentsByType.TryGetValue(typeof(T), out List<Component>? list))
        {
            yield break;
        }
        foreach (Component c in list)
        {
            if (!c.IsDestroyed && c.gameObject.Scene.IsLoaded && (includeInactive || c.IsActiveAndEnabled))
            {
                yield return (T)c;
            }
        }
    }

    // ----- single instances -----

    /// <summary>
    /// The class-wide single instance rule: the first live component of type T to claim it becomes
    /// the instance; a later copy is told false and should destroy itself.
    /// </summary>
    public bool ClaimSingleInstance<T>(T candidate) where T : Component
    {
        if (singleInstances.TryGetValue(typeof(T), out Component? existing) && !existing.IsDestroyed && existing != candidate)
        {
            return false;
        }
        singleInstances[typeof(T)] = candidate;
        return true;
    }

    /// <summary>Sets the class-wide instance outright (components whose latest copy wins).</summary>
    public void SetSingleInstance<T>(T instance) where T : Component => singleInstances[typeof(T)] = instance;

    public T? Single<T>() where T : Component =>
        singleInstances.TryGetValue(typeof(T), out Component? c) && !c.IsDestroyed ? (T)c : null;

    // ----- engine side -----

    internal void OnComponentAdded(Component component)
    {
        components.Add(component);
        for (Type? t = component.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!componentsByType.TryGetValue(t, out List<Component>? list))
            {
                list = [];
                componentsByType[t] = list;
            }
            list.Add(component);
        }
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
        ProcessDestruction();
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
            Component[] batch = awaitingStart.ToArray();
            awaitingStart.Clear();
            foreach (Component c in batch)
            {
                if (!c.HasStarted && c.IsActiveAndEnabled)
                {
                    c.RunStart();
                }
            }
        }
    }

    private void ForEachActive(Action<Component> hook)
    {
        int count = components.Count;
        if (frameBuffer.Length < count)
        {
            frameBuffer = new Component[Math.Max(count, frameBuffer.Length * 2)];
        }
        components.CopyTo(frameBuffer);
        for (int i = 0; i < count; i++)
        {
            Component c = frameBuffer[i];
            if (c.HasStarted && c.IsActiveAndEnabled)
            {
                hook(c);
            }
        }
        Array.Clear(frameBuffer, 0, count);
    }

    private void ProcessDestruction()
    {
        while (objectsToDestroy.Count > 0 || componentsToDestroy.Count > 0)
        {
            GameObject[] objects = objectsToDestroy.ToArray();
            objectsToDestroy.Clear();
            foreach (GameObject root in objects)
            {
                DestroyNow(root);
            }
            Component[] single = componentsToDestroy.ToArray();
            componentsToDestroy.Clear();
            foreach (Component c in single)
            {
                DestroyNow(c);
                c.gameObject.RemoveComponent(c);
            }
        }
    }

    private void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        List<GameObject> doomed = Descendants(root).ToList();
        foreach (GameObject o in doomed)
        {
            o.IsDestroyed = true;
        }
        foreach (GameObject o in doomed)
        {
            foreach (Component c in o.Components.ToArray())
            {
                DestroyNow(c);
            }
        }
        root.transform.Parent?.DetachChildForDestroy(root.transform);
        foreach (GameObject o in doomed)
        {
            o.Scene.Forget(o);
        }
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        c.NotifyDisabled();
        c.IsDestroyed = true;
        Coroutines.StopAll(c);
        DelayedCalls.CancelAll(c);
        c.RunOnDestroy();
        components.Remove(c);
        for (Type? t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            componentsByType[t].Remove(c);
        }
    }

    private IEnumerable<GameObject> LoadedObjects()
    {
        IEnumerable<GameObject> active = Scenes.ActiveScene?.AllObjects ?? [];
        return active.Concat(KeptObjects.AllObjects).Where(o => !o.IsDestroyed);
    }

    private static IEnumerable<GameObject> Descendants(GameObject root)
    {
        yield return root;
        foreach (Transform child in root.transform.Children.ToArray())
        {
            foreach (GameObject o in Descendants(child.gameObject))
            {
                yield return o;
            }
        }
    }

    private GameObject CopyHierarchy(GameObject source, Transform? parent, Scene scene, Dictionary<object, object> map)
    {
        GameObject copy = scene.CreateObject(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.transform] = copy.transform;
        if (parent is not null)
        {
            copy.transform.SetParent(parent, keepWorldPosition: false);
        }
        copy.transform.LocalPosition = source.transform.LocalPosition;
        copy.transform.LocalRotation = source.transform.LocalRotation;
        copy.transform.LocalScale = source.transform.LocalScale;
        foreach (Component c in source.Components)
        {
            Component clone = c.CopyForClone();
            map[c] = clone;
            copy.AddComponent(clone);
        }
        foreach (Transform child in source.transform.Children)
        {
            CopyHierarchy(child.gameObject, copy.transform, scene, map);
        }
        return copy;
    }

    private static void RemapReferences(Component clone, Dictionary<object, object> map)
    {
        for (Type? t = clone.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                object? value = field.GetValue(clone);
                object? remapped = Remap(value, field.FieldType, map);
                if (!ReferenceEquals(value, remapped))
                {
                    field.SetValue(clone, remapped);
                }
            }
        }
    }

    /// <summary>Maps a field value into the clone: engine references through the map, collections copied, events given their own listener list.</summary>
    private static object? Remap(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Transform or Component:
                return map.TryGetValue(value, out object? mapped) ? mapped : value;
            case SceneEvent sceneEvent:
                return sceneEvent.Copy();
            case Array array when !array.GetType().GetElementType()!.IsValueType:
                var arrayCopy = (Array)array.Clone();
                for (int i = 0; i < arrayCopy.Length; i++)
                {
                    arrayCopy.SetValue(Remap(arrayCopy.GetValue(i), array.GetType().GetElementType()!, map), i);
                }
                return arrayCopy;
            case Array valueArray:
                return valueArray.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                Type element = value.GetType().GetGenericArguments()[0];
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (object? item in list)
                {
                    listCopy.Add(element.IsValueType ? item : Remap(item, element, map));
                }
                return listCopy;
            default:
                return value;
        }
    }
}
