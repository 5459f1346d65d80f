namespace Framework.EventSystem;

/// <summary>
/// Base of every event channel. A channel is a configuration asset: created once by the content code,
/// shared by reference with every component that raises or listens to it, and alive for the whole run,
/// so its listeners and subscribers survive scene loads.
/// </summary>
public abstract class BaseGameEvent
{
}
