namespace Parlour.Engine.UI;

/// <summary>The operations a button runs when clicked, in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Listener> _listeners = [];

    /// <summary>Number of bound operations.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Names of the bound operations, in order (the method names of the delegates).</summary>
    public IEnumerable<string> ListenerNames => _listeners.Select(static l => l.Operation.Method.Name);

    /// <summary>Binds an operation.</summary>
    public void AddListener(Action operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _listeners.Add(new Listener(operation, operation));
    }

    /// <summary>Binds an operation with a fixed argument.</summary>
    public void AddListener<T>(Action<T> operation, T argument)
    {
        ArgumentNullException.ThrowIfNull(operation);
        _listeners.Add(new Listener(() => operation(argument), operation));
    }

    /// <summary>Unbinds every binding of that operation (with or without an argument).</summary>
    public void RemoveListener(Delegate operation) => _listeners.RemoveAll(l => l.Operation.Equals(operation));

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every bound operation now, in order. An operation added or removed meanwhile counts from the next click.</summary>
    public void Invoke()
    {
        foreach (var run in Snapshot())
        {
            run();
        }
    }

    internal Action[] Snapshot() => _listeners.Select(static l => l.Run).ToArray();

    internal ButtonClickedEvent Copy()
    {
        var copy = new ButtonClickedEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }

    private readonly record struct Listener(Action Run, Delegate Operation);
}
