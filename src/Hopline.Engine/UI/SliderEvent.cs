namespace Hopline.Engine.UI;

/// <summary>
/// A slider's value-changed event: listeners take the new value, or nothing (operations of the
/// scene that only need to hear of the change). Listeners run in the order they were bound.
/// </summary>
public sealed class SliderEvent
{
    private readonly List<Delegate> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<float> listener) => listeners.Add(listener);

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action<float> listener) => listeners.Remove(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A copy with its own listener list, each listener passed through <paramref name="rebind"/> (an object's clone rebinds its handlers, as its scene events do).</summary>
    internal SliderEvent Copy(Func<Delegate, Delegate> rebind)
    {
        var copy = new SliderEvent();
        foreach (Delegate listener in listeners)
        {
            copy.listeners.Add(rebind(listener));
        }
        return copy;
    }

    public void Invoke(float value)
    {
        // A listener may rebind the event; run the listeners bound when it was raised.
        foreach (Delegate listener in listeners.ToArray())
        {
            try
            {
                if (listener is Action<float> withValue)
                {
                    withValue(value);
                }
                else
                {
                    ((Action)listener)();
                }
            }
            catch (Exception e) when (GameEngine.Current is not null)
            {
                GameEngine.Current.Faults.Report(listener, $"slider handler {listener.Method.Name}", e);
            }
        }
    }
}
