using System.Numerics;

namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>
/// A rectangle of framebuffer pixels in GL's convention (origin bottom-left), as given to the scissor test. Used to
/// bound what a camera draws into a texture, so that only that part of the texture is cleared, drawn and, through a
/// surface that shows it, shaded.
/// </summary>
internal readonly record struct DrawnArea(int X, int Y, int Width, int Height)
{
    /// <summary>Pixels more than the drawn geometry, on every side, for filtering and the derivatives of 2×2 pixel groups.</summary>
    public const int Margin = 4;

    public static readonly DrawnArea Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public DrawnArea Union(DrawnArea other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        int x0 = Math.Min(X, other.X), y0 = Math.Min(Y, other.Y);
        int x1 = Math.Max(X + Width, other.X + other.Width), y1 = Math.Max(Y + Height, other.Y + other.Height);
        return new DrawnArea(x0, y0, x1 - x0, y1 - y0);
    }

    public DrawnArea Intersect(DrawnArea other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return x1 <= x0 || y1 <= y0 ? Empty : new DrawnArea(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The pixels of a <paramref name="width"/> × <paramref name="height"/> framebuffer covered by a box in normalised
    /// device space (x and y in −1..1, y up), grown by <see cref="Margin"/> and clipped to the framebuffer.
    /// </summary>
    public static DrawnArea FromDevice(Vector2 min, Vector2 max, int width, int height)
    {
        if (!(min.X <= max.X) || !(min.Y <= max.Y)) return Empty;
        int x0 = (int)MathF.Floor((min.X + 1f) * 0.5f * width) - Margin;
        int y0 = (int)MathF.Floor((min.Y + 1f) * 0.5f * height) - Margin;
        int x1 = (int)MathF.Ceiling((max.X + 1f) * 0.5f * width) + Margin;
        int y1 = (int)MathF.Ceiling((max.Y + 1f) * 0.5f * height) + Margin;
        return new DrawnArea(x0, y0, x1 - x0, y1 - y0).Intersect(new DrawnArea(0, 0, width, height));
    }
}

/// <summary>Grows a box in normalised device space by projected points; fails for points on or behind the camera's plane.</summary>
internal struct DeviceBox
{
    public Vector2 Min;
    public Vector2 Max;
    public bool Unbounded;

    public static DeviceBox Start() => new() { Min = new Vector2(float.MaxValue), Max = new Vector2(float.MinValue) };

    public void Add(Vector3 world, in Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (!(clip.W > 1e-5f))
        {
            Unbounded = true;
            return;
        }
        var p = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        Min = Vector2.Min(Min, p);
        Max = Vector2.Max(Max, p);
    }
}
