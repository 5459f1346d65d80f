/*
 * Tags an int, float or string with its kind and converts between the two number kinds on reading,
 * while a string is never parsed into a number.
 */
namespace LiquidPop.Platform;

/// <summary>One stored settings value with the type it was written as.</summary>
internal readonly struct PrefsValue : IEquatable<PrefsValue>
{
    /// <summary>
    /// Selects the one payload field that counts; the factories leave the others at zero or null,
    /// which equality relies on because it compares them all.
    /// </summary>
    public readonly PrefsValueKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    private PrefsValue(PrefsValueKind kind, int i, float f, string? s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        String = s;
    }

    public static PrefsValue FromInt(int value) => new(PrefsValueKind.Int, value, 0f, null);

    public static PrefsValue FromFloat(float value) => new(PrefsValueKind.Float, 0, value, null);

    public static PrefsValue FromString(string value) => new(PrefsValueKind.String, 0, 0f, value);

    public bool TryGetInt(out int value)
    {
        switch (Kind)
        {
            case PrefsValueKind.Int:
                value = Int;
                return true;
            case PrefsValueKind.Float:
                // The cast truncates towards zero, so 2.9 gives 2 and -2.9 gives -2. NaN and
                // values beyond the int range are handled first because C# leaves the result of
                // casting them unspecified; as a float, 2147483647f is really 2147483648, the
                // first value too large.
                value = float.IsNaN(Float) ? 0
                    : Float >= 2147483647f ? int.MaxValue
                    : Float <= -2147483648f ? int.MinValue
                    : (int)Float;
                return true;
            default:
                value = 0;
                return false;
        }
    }

    public bool TryGetFloat(out float value)
    {
        switch (Kind)
        {
            case PrefsValueKind.Float:
                value = Float;
                return true;
            case PrefsValueKind.Int:
                // Ints beyond 16777216 in size may be rounded: 16777217 reads as 16777216.
                value = Int;
                return true;
            default:
                value = 0f;
                return false;
        }
    }

    // Floats compare by bits so that NaN equals NaN and -0 differs from 0: a changed bit pattern is a change.
    public bool Equals(PrefsValue other) =>
        Kind == other.Kind && Int == other.Int &&
        BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float) &&
        string.Equals(String, other.String, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PrefsValue other && Equals(other);

    /// <summary>
    /// Hashes the float's bits, just as Equals compares them, so equal values share a hash.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), String);
}
