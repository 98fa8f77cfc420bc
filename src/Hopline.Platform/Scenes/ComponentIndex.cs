namespace Hopline.Platform.Scenes;

/// <summary>
/// Every live component in the order it was added (the frame loop's order), indexed by each of
/// its classes for <see cref="Engine.FindObjectsOfType{T}"/>, and the class-wide single instances.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly List<Component> components = [];
    private readonly Dictionary<Type, List<Component>> byType = [];
    private readonly Dictionary<Type, Component> singleInstances = [];

    public int Count => components.Count;

    public void Add(Component component)
    {
        components.Add(component);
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
        for (Type? t = component.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            byType[t].Remove(component);
        }
    }

    /// <summary>Copies the components into <paramref name="buffer"/> (at least <see cref="Count"/> long), so a frame can walk them while they change.</summary>
    public void CopyTo(Component[] buffer) => components.CopyTo(buffer);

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
}
