namespace LiquidPop.Platform;

/// <summary>A snapshot of the shared random source's generator, for saving and restoring a sequence.</summary>
public readonly struct RandState : IEquatable<RandState>
{
    /// <summary>First word of the generator state.</summary>
    public readonly uint S0;
    /// <summary>Second word of the generator state.</summary>
    public readonly uint S1;
    /// <summary>Third word of the generator state.</summary>
    public readonly uint S2;
    /// <summary>Fourth word of the generator state.</summary>
    public readonly uint S3;

    /// <summary>Creates a state from its four words (all zero is not a valid state and is replaced on use).</summary>
    public RandState(uint s0, uint s1, uint s2, uint s3)
    {
        S0 = s0;
        S1 = s1;
        S2 = s2;
        S3 = s3;
    }

    /// <summary>True when all four words match.</summary>
    public bool Equals(RandState other) => S0 == other.S0 && S1 == other.S1 && S2 == other.S2 && S3 == other.S3;

    /// <summary>True when obj is a state with the same four words.</summary>
    public override bool Equals(object? obj) => obj is RandState other && Equals(other);

    /// <summary>A hash of the four words.</summary>
    public override int GetHashCode() => HashCode.Combine(S0, S1, S2, S3);

    /// <summary>True when both states have the same four words.</summary>
    public static bool operator ==(RandState left, RandState right) => left.Equals(right);

    /// <summary>True when the states differ in any word.</summary>
    public static bool operator !=(RandState left, RandState right) => !left.Equals(right);
}
