namespace LiquidPop.Platform;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>In the world: they stay behind when the emitter moves.</summary>
    World,
    /// <summary>In the emitter's local space: they move with it.</summary>
    Local,
}
