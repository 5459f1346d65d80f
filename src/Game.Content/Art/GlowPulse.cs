using LiquidPop.Platform;

namespace LiquidPop.Content.Art;

/// <summary>Makes a highlight breathe: the sprite's alpha and scale swing gently while it is shown.</summary>
public sealed class GlowPulse : Behaviour
{
    private SpriteRenderer? sprite;
    private float time;

    /// <summary>Swings per second.</summary>
    public float Speed { get; set; } = 1.6f;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        time = 0f;
        sprite ??= GetComponent<SpriteRenderer>();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (sprite == null) return;
        time += Time.UnscaledDeltaTime;
        float s = 0.5f + 0.5f * MathF.Sin(time * Speed * MathF.Tau);
        sprite.Color = Color.White.WithAlpha(0.65f + 0.35f * s);
        float scale = 1f + 0.025f * s;
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }
}
