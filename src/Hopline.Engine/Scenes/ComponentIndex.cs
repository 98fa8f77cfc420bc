namespace Hopline.Engine.Scenes;

/// <summary>
/// Every live component in the order it was added (the frame loop's order), indexed by each of
/// its classes for <see cref="GameEngine.FindObjectsOfType{T}"/> and by the frame hooks its class
/// overrides, and the class-wide single instances.
/// </summary>
internal sealed class ComponentIndex
{
    private static readonly FrameHooks[] EachHook = [FrameHooks.Update, FrameHooks.LateUpdate, FrameHooks.FixedUpdate];

    private readonly List<Component> components = [];
    // Few components have a frame hook (56 of 2165 in a run), so each walk of the frame goes
    // through its own list, in the same order, instead of passing over all of them.
    private readonly List<Component> withUpdate = [];
    private readonly List<Component> withLateUpdate = [];
    private readonly List<Component> withFixedUpdate = [];
    private readonly Dictionary<Type, List<Component>> byType = [];
    private readonly Dictionary<Type, Component> singleInstances = [];

    public int Count => components.Count;

    public void Add(Component component)
    {
        components.Add(component);
        foreach (FrameHooks hook in EachHook)
        {
            if ((component.Hooks & hook) != 0)
            {
                With(hook).Add(component);
            }
        }
        for (Type? t = component.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            if (!byType.TryGetValue(t, out List<Component>? list))
            {
                list = [];
                byType[t] = list;
            }
            list.Add(component);
        }
    }

    public void Remove(Component component)
    {
        components.Remove(component);
        foreach (FrameHooks hook in EachHook)
        {
            if ((component.Hooks & hook) != 0)
            {
                With(hook).Remove(component);
            }
        }
        for (Type? t = component.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            byType[t].Remove(component);
        }
    }

    /// <summary>How many components have the hook.</summary>
    public int CountWith(FrameHooks hook) => With(hook).Count;

    /// <summary>Copies the components that have the hook into <paramref name="buffer"/> (at least <see cref="CountWith"/> long), so a frame can walk them while they change.</summary>
    public void CopyWith(FrameHooks hook, Component[] buffer) => With(hook).CopyTo(buffer);

    public Component[] Snapshot() => components.ToArray();

    /// <summary>Components of a class (or a subclass) on live objects of the loaded scenes, walked without allocating.</summary>
    public ComponentsOfType<T> OfType<T>(bool includeInactive) where T : Component =>
        new(byType.GetValueOrDefault(typeof(T)), includeInactive);

    /// <summary>The first live claimant of a class becomes its instance; a later one is told false.</summary>
    public bool ClaimSingle<T>(T candidate) where T : Component
    {
        if (singleInstances.TryGetValue(typeof(T), out Component? existing) && !existing.IsDestroyed && existing != candidate)
        {
            return false;
        }
        singleInstances[typeof(T)] = candidate;
        return true;
    }

    public void SetSingle<T>(T instance) where T : Component => singleInstances[typeof(T)] = instance;

    public T? Single<T>() where T : Component =>
        singleInstances.TryGetValue(typeof(T), out Component? c) && !c.IsDestroyed ? (T)c : null;

    private List<Component> With(FrameHooks hook) => hook switch
    {
        FrameHooks.Update => withUpdate,
        FrameHooks.LateUpdate => withLateUpdate,
        FrameHooks.FixedUpdate => withFixedUpdate,
        _ => throw new ArgumentOutOfRangeException(nameof(hook), hook, "one hook at a time"),
    };

}
