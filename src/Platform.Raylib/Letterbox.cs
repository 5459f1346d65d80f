using RL = Raylib_cs;

namespace LiquidPop.Platform.Raylib;

/// <summary>Fits the game's fixed aspect into a window of any shape: the largest centred rectangle of that aspect, with bars beside or above and below it.</summary>
public static class Letterbox
{
    /// <summary>The game's aspect: 9 wide to 16 high, the 1080×1920 reference of the interface.</summary>
    public const float Aspect = 9f / 16f;

    /// <summary>The viewport in window pixels (origin top-left) for a window size, at least 1 × 1.</summary>
    public static RL.Rectangle Fit(int windowWidth, int windowHeight, float aspect = Aspect)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if ((float)windowWidth / windowHeight > aspect)
        {
            h = windowHeight;
            w = Math.Clamp((int)MathF.Round(h * aspect), 1, windowWidth);
        }
        else
        {
            w = windowWidth;
            h = Math.Clamp((int)MathF.Round(w / aspect), 1, windowHeight);
        }
        return new RL.Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
