using System.Numerics;

namespace LiquidPop.Platform.Raylib.Ui;

/// <summary>Maps screen pixels (origin bottom-left, y up) into window pixels (origin top-left, y down) of the view rectangle.</summary>
internal readonly struct ViewMap
{
    public readonly float X, Y, Sx, Sy, ScreenHeight;

    public ViewMap(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        ScreenHeight = Math.Max(1, Screen.Height);
        Sx = width / Math.Max(1, Screen.Width);
        Sy = height / ScreenHeight;
    }

    public Vector2 ToWindow(Vector3 screen) => new(X + screen.X * Sx, Y + (ScreenHeight - screen.Y) * Sy);

    /// <summary>A screen rectangle as a window rectangle: left, top, width, height, rounded outwards to whole pixels.</summary>
    public (int x, int y, int w, int h) ToWindowRect(Rect r)
    {
        float x0 = X + r.XMin * Sx, x1 = X + r.XMax * Sx;
        float y0 = Y + (ScreenHeight - r.YMax) * Sy, y1 = Y + (ScreenHeight - r.YMin) * Sy;
        int ix = (int)MathF.Floor(x0), iy = (int)MathF.Floor(y0);
        return (ix, iy, Math.Max(0, (int)MathF.Ceiling(x1) - ix), Math.Max(0, (int)MathF.Ceiling(y1) - iy));
    }
}
