using R3;

namespace Framework.EventSystem;

/// <summary>
/// A channel with a payload of type <typeparamref name="T"/>. <see cref="Raise"/> first tells the
/// registered listener objects in the order they were added (a listener added during the raise is reached
/// in the same raise), then pushes the payload to the reactive subscribers in the order they subscribed.
/// Nothing is caught: a listener that throws stops the raise there. A subscriber that throws is handed by
/// the reactive library to its unhandled-exception handler, and the other subscribers are still told.
/// </summary>
public abstract class GameEvent<T> : BaseGameEvent, IEvent<T>
{
    private List<IEventListener<T>>? listeners;
    private readonly Subject<T> subject = new();
    private readonly RaiseCursors cursors = new();

    /// <summary>The registered listeners in registration order; created on first use.</summary>
    protected List<IEventListener<T>> Listeners => listeners ??= new List<IEventListener<T>>();

    /// <summary>Number of registered listener objects.</summary>
    public int ListenerCount => listeners?.Count ?? 0;

    /// <summary>Appends a listener unless it is already registered (by reference).</summary>
    public virtual void AddListener(IEventListener<T> listener)
    {
        if (listener == null) return;
        var list = Listeners;
        if (IndexOf(list, listener) >= 0) return;
        list.Add(listener);
    }

    /// <summary>Removes a registered listener; the ones behind it move up. Nothing happens when it is absent.</summary>
    public virtual void RemoveListener(IEventListener<T> listener)
    {
        if (listener == null || listeners == null) return;
        int index = IndexOf(listeners, listener);
        if (index < 0) return;
        listeners.RemoveAt(index);
        cursors.Removed(index);
    }

    /// <summary>Tells every listener, then every subscriber, with the payload.</summary>
    public virtual void Raise(T parameter)
    {
        if (listeners != null)
        {
            int slot = cursors.Begin();
            try
            {
                while (cursors.Position(slot) < listeners.Count)
                {
                    var listener = listeners[cursors.Position(slot)++];
                    listener.OnEventRaised(parameter);
                }
            }
            finally
            {
                cursors.End();
            }
        }
        subject.OnNext(parameter);
    }

    /// <summary>Subscribes an observer to the raises; disposing the handle ends the subscription.</summary>
    public virtual IDisposable Subscribe(Observer<T> observer) => subject.Subscribe(observer);

    /// <summary>Subscribes a callback to the raises; tie the handle to a scene object with <c>AddTo</c>.</summary>
    public IDisposable Subscribe(Action<T> onRaised)
    {
        ArgumentNullException.ThrowIfNull(onRaised);
        return subject.Subscribe(onRaised);
    }

    /// <summary>The raises as a reactive stream of payloads.</summary>
    public Observable<T> AsObservable() => subject;

    private static int IndexOf(List<IEventListener<T>> list, IEventListener<T> listener)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], listener)) return i;
        return -1;
    }
}
