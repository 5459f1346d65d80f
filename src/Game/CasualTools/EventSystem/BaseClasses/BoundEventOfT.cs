namespace Framework.EventSystem;

/// <summary>
/// A multicast callback list with one argument whose targets the content code binds; code may add
/// handlers too. <see cref="Invoke"/> calls the handlers present when it starts, in the order they were
/// added; a handler added or removed meanwhile takes effect from the next invoke.
/// </summary>
public class BoundEvent<T>
{
    private Action<T>[] handlers = [];

    /// <summary>Number of bound handlers.</summary>
    public int HandlerCount => handlers.Length;

    /// <summary>Appends a handler (the same handler may be bound more than once).</summary>
    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new Action<T>[handlers.Length + 1];
        handlers.CopyTo(next, 0);
        next[^1] = handler;
        handlers = next;
    }

    /// <summary>Removes the last binding of a handler; nothing happens when it is not bound.</summary>
    public void RemoveListener(Action<T> handler)
    {
        int index = Array.LastIndexOf(handlers, handler);
        if (index < 0) return;
        var next = new Action<T>[handlers.Length - 1];
        Array.Copy(handlers, 0, next, 0, index);
        Array.Copy(handlers, index + 1, next, index, handlers.Length - index - 1);
        handlers = next;
    }

    /// <summary>Removes every handler.</summary>
    public void RemoveAllListeners() => handlers = [];

    /// <summary>Calls every handler in binding order with <paramref name="argument"/>.</summary>
    public void Invoke(T argument)
    {
        var current = handlers;
        foreach (var handler in current) handler(argument);
    }
}
