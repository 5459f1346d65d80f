using System.Globalization;
using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>Shared small routines: money texts, the Bézier point of every arc-shaped flight, and a toolbox.</summary>
public static class GameFunc
{
    /// <summary>Suffixes of large amounts: value a stands for 10^(3a); <see cref="P"/> prints nothing.</summary>
    public enum NumberSuffix
    {
        P, K, M, B, T, Q,
        AA, AB, AC, AD, AE, AF, AG, AH, AI, AJ, AK, AL, AM, AN, AO, AP, AQ, AR, AS, AT, AU, AV, AW, AX, AY, AZ,
        BA, BB, BC, BD, BE, BF, BG, BH, BI, BJ, BK, BL, BM, BN, BO, BP, BQ, BR, BS, BT, BU, BV, BW, BX, BY, BZ,
    }

    private static readonly string[] SuffixNames = BuildSuffixNames();

    /// <summary>
    /// An amount of money as text: rounded to one decimal (halves to even); up to 999 written plainly,
    /// above that divided by the largest power of a thousand not above it, rounded to
    /// <paramref name="decimalPlaces"/> places and followed by the suffix (1500 gives "1.5K").
    /// Negative amounts never take a suffix. The decimal separator is the current culture's.
    /// </summary>
    public static string FormatCurrency(float value, int decimalPlaces)
    {
        float v = (float)(Math.Round(value * 10.0, MidpointRounding.ToEven) / 10.0);
        if (v <= 999f) return PlainNumber(v.ToString("R", CultureInfo.InvariantCulture));

        string text = PlainNumber(v.ToString("R", CultureInfo.InvariantCulture));
        for (int a = 0; a < SuffixNames.Length; a++)
        {
            double factor = Math.Pow(10.0, 3 * a);
            if (v >= factor)
            {
                double scaled = Math.Round(v / factor, decimalPlaces, MidpointRounding.ToEven);
                text = PlainNumber(scaled.ToString("R", CultureInfo.InvariantCulture)) + SuffixNames[a];
            }
        }
        return text;
    }

    /// <summary>The point at t of the quadratic Bézier curve from start to end with the given control point; t is not clamped.</summary>
    public static Vector3 QuadraticBezierPoint(Vector3 startPoint, Vector3 endPoint, Vector3 vertexPoint, float t)
    {
        float u = 1f - t;
        float uu = u * u;
        float ut2 = 2f * u * t;
        float tt = t * t;
        return uu * startPoint + ut2 * vertexPoint + tt * endPoint;
    }

    /// <summary>Angle of the forward vector in the y–z plane, in degrees, shifted by offset and brought into 0..360.</summary>
    public static float Calc0360(Vector3 forward, float offset)
    {
        float a = MathF.Atan2(forward.Z, forward.Y) * Mathf.Rad2Deg - offset;
        if (a > 180f) a -= 360f;
        if (a < 0f) a += 360f;
        return a;
    }

    /// <summary>Brings an angle in degrees into 0..360.</summary>
    public static float ClampAngle(float angle)
    {
        if (angle < 0f) return angle + 360f * MathF.Truncate(angle / 360f + 1f);
        if (angle > 360f) return angle - 360f * MathF.Truncate(angle / 360f);
        return angle;
    }

    /// <summary>Clamps an angle in degrees, read in −180..180, into min..max; a negative result is returned plus 360.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle > 180f) angle -= 360f;
        angle = Mathf.Clamp(angle, min, max);
        if (angle < 0f) angle += 360f;
        return angle;
    }

    /// <summary>True when the value lies between the two bounds, both included, in either order.</summary>
    public static bool IsBetweenRange(float thisValue, float value1, float value2) =>
        thisValue >= MathF.Min(value1, value2) && thisValue <= MathF.Max(value1, value2);

    /// <summary>A point drawn uniformly per axis inside the axis-aligned box centre ± extents (shared random source).</summary>
    public static Vector3 RandomPointInBounds(Vector3 center, Vector3 extents) => new(
        Rand.Range(center.X - extents.X, center.X + extents.X),
        Rand.Range(center.Y - extents.Y, center.Y + extents.Y),
        Rand.Range(center.Z - extents.Z, center.Z + extents.Z));

    /// <summary>Maps value from a1..b1 onto a2..b2, clamped to the target range's ends (a2 when a1 = b1).</summary>
    public static float Remap(float a1, float b1, float a2, float b2, float value)
    {
        float t = a1 == b1 ? 0f : Mathf.Clamp01((value - a1) / (b1 - a1));
        return a2 + (b2 - a2) * t;
    }

    /// <summary>1 when targetDir lies to the right of fwd about up, −1 to the left, 0 in line.</summary>
    public static float AngleDir(Vector3 fwd, Vector3 targetDir, Vector3 up)
    {
        float s = Vector3.Dot(Vector3.Cross(fwd, targetDir), up);
        return s > 0f ? 1f : s < 0f ? -1f : 0f;
    }

    /// <summary>Parses a float in the invariant format with any number style, falling back to <see cref="GetDouble"/>.</summary>
    public static float GetFloat(string value)
    {
        if (float.TryParse(value, NumberStyles.Any, CultureInfo.InvariantCulture, out float result)) return result;
        return (float)GetDouble(value);
    }

    /// <summary>Parses a double with "." as decimal separator and "," as group separator; malformed text throws.</summary>
    public static double GetDouble(string value)
    {
        var format = new NumberFormatInfo { NumberDecimalSeparator = ".", NumberGroupSeparator = "," };
        return double.Parse(value, NumberStyles.Float | NumberStyles.AllowThousands, format);
    }

    /// <summary>The nearest multiple of 0.25 (halves to even).</summary>
    public static float QuarterValue(float value) => Mathf.Round(value * 4f) * 0.25f;

    /// <summary>Sets the layer of an object and, depth first in child order, of all its descendants.</summary>
    public static void SetLayerRecursively(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
        {
            SetLayerRecursively(child.GameObject, layer);
        }
    }

    /// <summary>The clockwise angle in degrees from up to a unit direction.</summary>
    public static float GetAngle(Vector2 direction)
    {
        float a = MathF.Acos(direction.Y) * Mathf.Rad2Deg;
        return direction.X < 0f ? 360f - a : a;
    }

    /// <summary>A vertex given in the owner's local space, in world space.</summary>
    public static Vector3 GetVertexWorldPosition(Vector3 vertex, Transform owner) =>
        Vector3.Transform(vertex, owner.LocalToWorldMatrix);

    /// <summary>The whole percentage dividend / divisor × 100, computed exactly and rounded down (1 of 3 gives 33).</summary>
    public static decimal StupidArithmeticalGymnastics(int dividend, int divisor)
    {
        decimal percent = (decimal)dividend / divisor * 100m;
        return (decimal)MathF.Floor((float)percent);
    }

    /// <summary>One array with the elements of all given arrays, in order.</summary>
    public static T[] ConcatArrays<T>(params T[][] arrays)
    {
        int length = 0;
        foreach (var array in arrays) length += array.Length;
        var result = new T[length];
        int offset = 0;
        foreach (var array in arrays)
        {
            array.CopyTo(result, offset);
            offset += array.Length;
        }
        return result;
    }

    /// <summary>The first index whose element equals item (default equality), or −1.</summary>
    public static int FindIndex<T>(T[] array, T item) => Array.IndexOf(array, item);

    /// <summary>One of the declared values of the enumeration, drawn uniformly with the shared random source.</summary>
    public static T RandomEnumValue<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Rand.Range(0, values.Length)];
    }

    /// <summary>Rewrites a round-trip number text (invariant, maybe with an exponent) as plain decimal text in the current culture.</summary>
    private static string PlainNumber(string invariant)
    {
        if (invariant is "NaN" or "Infinity" or "-Infinity" || invariant.Contains('∞'))
        {
            return invariant;
        }
        bool negative = invariant.StartsWith('-');
        string body = negative ? invariant[1..] : invariant;
        int e = body.IndexOfAny(['E', 'e']);
        if (e >= 0)
        {
            int exponent = int.Parse(body[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            string mantissa = body[..e];
            int dot = mantissa.IndexOf('.');
            string digits = dot >= 0 ? mantissa.Remove(dot, 1) : mantissa;
            int pointAt = (dot >= 0 ? dot : mantissa.Length) + exponent;
            if (pointAt <= 0) body = "0." + new string('0', -pointAt) + digits;
            else if (pointAt >= digits.Length) body = digits + new string('0', pointAt - digits.Length);
            else body = digits[..pointAt] + "." + digits[pointAt..];
        }
        var format = NumberFormatInfo.CurrentInfo;
        body = body.Replace(".", format.NumberDecimalSeparator);
        return negative ? format.NegativeSign + body : body;
    }

    private static string[] BuildSuffixNames()
    {
        var names = Enum.GetNames<NumberSuffix>();
        names[(int)NumberSuffix.P] = "";
        return names;
    }
}
