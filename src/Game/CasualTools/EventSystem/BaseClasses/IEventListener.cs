namespace Framework.EventSystem;

/// <summary>An object told when a payload-less channel it is registered with is raised.</summary>
public interface IEventListener
{
    /// <summary>The channel was raised.</summary>
    void OnEventRaised();
}
