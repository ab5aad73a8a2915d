namespace ZorvikCats.Platform.UI;

/// <summary>A list of listeners a widget calls when something happens (a click, a change of value).</summary>
/// <remarks>Listeners run in the order added; a listener added or removed while the event runs takes effect from the next call.</remarks>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}

/// <summary>A list of listeners that take a value (the new value of a toggle, a field's text, a button's code).</summary>
/// <remarks>Listeners run in the order added; a listener added or removed while the event runs takes effect from the next call.</remarks>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
        {
            listener(value);
        }
    }
}
