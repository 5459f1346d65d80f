using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>The drawable screen: size in pixels (origin bottom-left, y up) and the safe area.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width { get; private set; } = 1080;

    /// <summary>Height in pixels.</summary>
    public static int Height { get; private set; } = 1920;

    /// <summary>The area free of notches and rounded corners, in pixels (origin bottom-left).</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, 1080, 1920);

    /// <summary>Width divided by height.</summary>
    public static float Aspect => Height <= 0 ? 1f : (float)Width / Height;

    /// <summary>Raised after the size changed.</summary>
    public static event Action? Resized;

    /// <summary>Sets the size (by the backend or a test); the safe area becomes the whole screen.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        bool changed = width != Width || height != Height;
        Width = width;
        Height = height;
        SafeArea = new Rect(0, 0, width, height);
        if (changed) Resized?.Invoke();
    }

    /// <summary>Sets the safe area (clamped to the screen).</summary>
    public static void SetSafeArea(Rect area)
    {
        float x = Math.Clamp(area.X, 0, Width), y = Math.Clamp(area.Y, 0, Height);
        SafeArea = new Rect(x, y, Math.Clamp(area.Width, 0, Width - x), Math.Clamp(area.Height, 0, Height - y));
    }

    /// <summary>Forgets every resize listener.</summary>
    public static void ResetEvents() => Resized = null;

    /// <summary>The screen's centre in pixels.</summary>
    public static Vector2 Center => new(Width * 0.5f, Height * 0.5f);
}
