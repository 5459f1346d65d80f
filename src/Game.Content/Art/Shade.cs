using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>
/// Light baked into vertex colours for the solid art (tray, frame, lock box, valve), so it reads as soft, raised
/// plastic and metal with the plain unlit shader: a key light from the upper left in front, a sky-and-ground
/// ambient, and a highlight as seen by a camera looking along +z.
/// </summary>
public static class Shade
{
    /// <summary>Direction toward the key light.</summary>
    public static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.6f));

    private static readonly Vector3 ToViewer = -Vector3.UnitZ;

    /// <summary>The lit colour of a surface with an albedo and a normal; <paramref name="occlusion"/> darkens creases; <paramref name="gloss"/> scales the highlight.</summary>
    public static Color Lit(Color albedo, Vector3 normal, float occlusion = 1f, float gloss = 0.25f)
    {
        var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -Vector3.UnitZ;
        float diffuse = MathF.Max(0f, Vector3.Dot(n, ToLight));
        float sky = 0.5f + 0.5f * n.Y;
        float ambient = 0.52f + 0.16f * sky;
        var h = Vector3.Normalize(ToLight + ToViewer);
        float spec = MathF.Pow(MathF.Max(0f, Vector3.Dot(n, h)), 24f) * gloss;
        float k = (ambient + 0.48f * diffuse) * occlusion;
        return new Color(
            MathF.Min(1f, albedo.r * k + spec),
            MathF.Min(1f, albedo.g * k + spec),
            MathF.Min(1f, albedo.b * k + spec),
            albedo.a);
    }
}
