using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>Writes the offsets of punches and shakes to a transform's local position, scale or rotation.</summary>
internal static class TransformOffsets
{
    /// <summary>Writes start + offset (for rotations: the start Euler angles + offset, in degrees).</summary>
    internal static void Write(Transform transform, TransformProperty property, Vector3 start, Vector3 startEuler, Vector3 offset)
    {
        switch (property)
        {
            case TransformProperty.LocalPosition: transform.LocalPosition = start + offset; break;
            case TransformProperty.LocalScale: transform.LocalScale = start + offset; break;
            default: transform.LocalRotation = Mathf.Euler(startEuler + offset); break;
        }
    }

    /// <summary>Puts back the exact start value.</summary>
    internal static void Restore(Transform transform, TransformProperty property, Vector3 start, Quaternion startRotation)
    {
        switch (property)
        {
            case TransformProperty.LocalPosition: transform.LocalPosition = start; break;
            case TransformProperty.LocalScale: transform.LocalScale = start; break;
            default: transform.LocalRotation = startRotation; break;
        }
    }
}
