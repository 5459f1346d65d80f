using LiquidPop.Platform;

namespace LiquidPop.Demo;

/// <summary>Fills and empties the demo bar.</summary>
public sealed class DemoBarDriver : Behaviour
{
    /// <summary>The image whose fill amount moves.</summary>
    public Image? Fill;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Fill != null) Fill.FillAmount = 0.5f + 0.45f * MathF.Sin(Time.TimeSinceStart * 0.9f);
    }
}
