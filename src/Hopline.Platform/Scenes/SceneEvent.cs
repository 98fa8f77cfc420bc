namespace Hopline.Platform.Scenes;

/// <summary>
/// A named, argument-less event field of a component that the scene content binds to
/// operations of other components or controls. Listeners run in the order they were bound.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> listeners = [];

    /// <summary>The listeners as bound now, made again only after a change: raising the event allocates nothing.</summary>
    private Action[]? bound;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        bound = null;
    }

    public void RemoveListener(Action listener)
    {
        listeners.Remove(listener);
        bound = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        bound = null;
    }

    /// <summary>A copy with its own listener list, bound to the same operations (used when an object is cloned).</summary>
    public SceneEvent Copy()
    {
        var copy = new SceneEvent();
        copy.listeners.AddRange(listeners);
        return copy;
    }

    public void Invoke()
    {
        // A listener may rebind the event; run the listeners bound when it was raised.
        foreach (Action listener in bound ??= listeners.ToArray())
        {
            listener();
        }
    }
}
