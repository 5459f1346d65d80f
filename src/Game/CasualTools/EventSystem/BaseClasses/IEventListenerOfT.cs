namespace Framework.EventSystem;

/// <summary>An object told when a channel it is registered with is raised, with the payload.</summary>
public interface IEventListener<T>
{
    /// <summary>The channel was raised with <paramref name="parameter"/>.</summary>
    void OnEventRaised(T parameter);
}
