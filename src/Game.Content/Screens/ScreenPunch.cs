using System.Numerics;
using GameAssets.Scripts;
using LiquidPop.Platform;

namespace LiquidPop.Content.Screens;

/// <summary>The designer's press animation of the screen buttons: a quick springy swell.</summary>
public static class ScreenPunch
{
    /// <summary>The press animation of every screen button.</summary>
    public static ButtonPunchSettings Default { get; } = Create();

    /// <summary>A new copy of the press animation settings.</summary>
    public static ButtonPunchSettings Create() => new ButtonPunchSettings().Configure(
        strength: new Vector3(0.14f, 0.14f, 0f),
        duration: 0.32f,
        frequency: 6,
        fallOff: 0.8f,
        ease: Ease.OutQuad,
        cycles: 1);
}
