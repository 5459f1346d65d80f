using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>One live particle: position and velocity (in the system's simulation space), its start colour and size, lifetime and age in seconds.</summary>
public struct Particle
{
    /// <summary>Position in the simulation space.</summary>
    public Vector3 Position;
    /// <summary>Velocity in units per second.</summary>
    public Vector3 Velocity;
    /// <summary>Colour at birth.</summary>
    public Color StartColor;
    /// <summary>Size (diameter) at birth, in world units.</summary>
    public float StartSize;
    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;
    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
