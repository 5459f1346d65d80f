using System.Numerics;
using CasualTools.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The trail of a popped piece: flies in the pop's colour from the board to the progress bar and, on arrival,
/// adds its amount to the board's visible progress. Pooled ("MetaballTrail"); it returns itself to the pool.
/// </summary>
public sealed class MetaballTrail : Behaviour
{
    private GameConfigs? configs;
    private ParticleSystem[] particles = [];
    internal float tolerance = 1f;
    internal Tween? tween;

    private Vector3 start;
    private Vector3 vertex;
    private Vector3 end;
    private int count;
    private Action<float>? onFlight;
    private Action? onArrived;

    internal GameConfigs Configs => configs ?? throw new MissingLinkException(GetType().Name, nameof(configs));

    /// <summary>The <c>particles</c> link (for tests that look at what it shows).</summary>
    internal ParticleSystem[] Particles => particles;

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(GameConfigs configs, ParticleSystem[]? particles = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.particles = particles ?? this.particles;
    }

    /// <summary>True while the trail is flying.</summary>
    public bool IsFlying => tween is { IsActive: true };

    /// <inheritdoc/>
    protected override void Awake()
    {
        onFlight = v => Transform.Position = GameFunc.QuadraticBezierPoint(start, end, vertex, v);
        onArrived = Arrived;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        tween?.Kill();
        tween = null;
    }

    /// <summary>Flies a trail of colour <paramref name="type"/> from <paramref name="startPos"/> through <paramref name="vertexPos"/> to <paramref name="endPos"/>, carrying <paramref name="count"/> units.</summary>
    public void Move(Vector3 startPos, Vector3 vertexPos, Vector3 endPos, ShapeColorType type, int count)
    {
        var colour = Color.White;
        foreach (var row in Configs.ColorValues)
        {
            if (row.Type != type) continue;
            colour = row.MetaColor;
            break;
        }
        foreach (var ps in particles) ps.StartColor = colour;
        start = startPos;
        vertex = vertexPos;
        end = endPos;
        this.count = count;
        tween?.Kill();
        tween = Tweens.Value(0f, tolerance, Configs.ColorMoveProgressDuration, onFlight!)
            .SetEase(Configs.ColorMoveProgressEase).OnComplete(onArrived);
    }

    private void Arrived()
    {
        Map.Instance?.AddVisualValue(count);
        PoolingSystem.Instance?.DestroyItem(GameObject, 0f);
    }
}
