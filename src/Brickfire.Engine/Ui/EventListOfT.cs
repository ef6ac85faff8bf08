namespace Brickfire.Engine.Ui;

/// <summary>A bindable list of listeners taking one argument, called in the order they were added.</summary>
public sealed class EventList<T>
{
    private readonly List<Action<T>> _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void Add(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes a listener.</summary>
    public void Remove(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void Clear() => _listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Raise(T value)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](value);
        }
    }
}
