using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// A pooled one-shot effect: its particle systems play each time it is handed out, and it gives itself back to the
/// pool after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class PooledEffect : Behaviour
{
    private float lifetime = 1f;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their defaults.
    /// </summary>
    public void Configure(float? lifetime = null)
    {
        this.lifetime = lifetime ?? this.lifetime;
    }

    /// <summary>Seconds from being handed out to going back to the pool.</summary>
    public float Lifetime => lifetime;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        PoolingSystem.Instance?.DestroyItem(GameObject, lifetime);
    }
}
