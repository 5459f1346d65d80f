using LiquidPop.Platform;

namespace Framework.EventSystem;

/// <summary>Base of the components that fire a bound event when a contact happens.</summary>
public abstract class EventRaiser : Behaviour
{
}
