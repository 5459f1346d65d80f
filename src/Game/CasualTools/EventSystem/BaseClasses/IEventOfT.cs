namespace Framework.EventSystem;

/// <summary>A channel carrying a payload of type <typeparamref name="T"/>.</summary>
public interface IEvent<T>
{
    /// <summary>Registers a listener once; a second registration of the same object is ignored.</summary>
    void AddListener(IEventListener<T> listener);

    /// <summary>Unregisters a listener; nothing happens when it is not registered.</summary>
    void RemoveListener(IEventListener<T> listener);

    /// <summary>Tells every listener, then every subscriber, with the payload.</summary>
    void Raise(T parameter);
}
