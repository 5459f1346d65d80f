namespace Framework.EventSystem;

/// <summary>A channel without a payload.</summary>
public interface IEvent
{
    /// <summary>Registers a listener once; a second registration of the same object is ignored.</summary>
    void AddListener(IEventListener listener);

    /// <summary>Unregisters a listener; nothing happens when it is not registered.</summary>
    void RemoveListener(IEventListener listener);

    /// <summary>Tells every listener, then every subscriber.</summary>
    void Raise();
}
