namespace Hopline.Engine.Scenes;

/// <summary>
/// A named, argument-less event field of a component that the scene content binds to
/// operations of other components or controls. Listeners run in the order they were bound.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> listeners = [];

    /// <summary>
    /// The listeners as bound now, made again at each change (mostly while a scene is built), so
    /// raising the event allocates nothing, its first raise in play included.
    /// </summary>
    private Action[] bound = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        bound = [.. listeners];
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener))
        {
            bound = [.. listeners];
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        bound = [];
    }

    /// <summary>A copy with its own listener list, each listener passed through <paramref name="rebind"/> (an object's clone rebinds its handlers, see <see cref="ObjectCloner"/>).</summary>
    internal SceneEvent Copy(Func<Action, Action> rebind)
    {
        var copy = new SceneEvent();
        foreach (Action listener in listeners)
        {
            copy.listeners.Add(rebind(listener));
        }
        copy.bound = [.. copy.listeners];
        return copy;
    }

    public void Invoke()
    {
        // A listener may rebind the event; run the listeners bound when it was raised.
        foreach (Action listener in bound)
        {
            try
            {
                listener();
            }
            catch (Exception e) when (GameEngine.Current is not null)
            {
                // One failing handler: the ones bound after it still run.
                GameEngine.Current.Faults.Report(listener, $"scene event handler {listener.Method.Name}", e);
            }
        }
    }
}
