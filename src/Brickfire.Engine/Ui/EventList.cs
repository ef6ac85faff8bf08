namespace Brickfire.Engine.Ui;

/// <summary>A bindable list of parameterless listeners, called in the order they were added.</summary>
public sealed class EventList
{
    private readonly List<Action> _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void Add(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a listener.</summary>
    public void Remove(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void Clear() => _listeners.Clear();

    /// <summary>Calls every listener.</summary>
    public void Raise()
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }
}
