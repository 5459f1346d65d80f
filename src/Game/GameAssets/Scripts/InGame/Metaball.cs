using System.Numerics;
using CasualTools.Utilities;
using GameAssets.Scripts.Level;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// One poured unit of liquid in flight: a blob that flies along a swaying curve from the pouring piece to a half of
/// the receiving piece, which reserves the unit at launch and receives it only on landing. Pooled ("Metaball");
/// it returns itself to the pool when it lands.
/// </summary>
public sealed class Metaball : Behaviour
{
    private GameConfigs? configs;
    private SpriteRenderer? renderer;
    private ParticleSystem? particleSystem;
    internal Tween? tween;

    private Vector3 start;
    private Vector3 end;
    private Vector3 vertex;
    private float noiseX;
    private float noiseY;
    private Action? onCompleted;
    private ColorShape? target;
    private int targetIndex;
    private int targetGeneration;
    private ShapeColorType unitType;
    private Action<float>? onFlight;
    private Action? onFlightEnded;
    private Action? onLanded;
    private ShapeColorType flightType;

    internal GameConfigs Configs => configs ?? throw new MissingLinkException(GetType().Name, nameof(configs));

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(GameConfigs configs, ParticleSystem? particleSystem = null, SpriteRenderer? renderer = null)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.particleSystem = particleSystem ?? this.particleSystem;
        this.renderer = renderer ?? this.renderer;
    }

    /// <summary>True while the blob is flying.</summary>
    public bool IsFlying => tween is { IsActive: true };

    /// <summary>The colour of the liquid the blob carries (of its latest flight).</summary>
    public ShapeColorType Type => flightType;

    /// <summary>Raised when a flight starts, after the blob has taken its colour and size.</summary>
    public event Action<Metaball>? FlightStarted;

    /// <inheritdoc/>
    protected override void Awake()
    {
        onFlight = Fly;
        onFlightEnded = Landed;
        onLanded = Deliver;
    }

    /// <summary>
    /// Launches one unit of colour <paramref name="type"/> from <paramref name="currentShape"/> to side
    /// <paramref name="colorIndex"/> of <paramref name="targetShape"/>: the target turns busy and reserves the unit;
    /// the flight takes <paramref name="delay"/> seconds; on landing the target receives it.
    /// </summary>
    public void Move(ColorShape currentShape, ShapeColorType type, ColorShape targetShape, int colorIndex, float noiseX,
        float noiseY, Vector3 vertexPos, float delay)
    {
        targetShape.SetTweenEnabled(true);
        if (colorIndex == 1) targetShape.IncreaseTargetRightValue(currentShape, 1);
        else if (colorIndex == 0) targetShape.IncreaseTargetLeftValue(currentShape, 1);
        var endPosition = targetShape.Transform.Position;
        float size = Rand.Range(Configs.MetaballMinScale, Configs.MetaballMaxScale);
        target = targetShape;
        targetIndex = colorIndex;
        targetGeneration = targetShape.generation;
        unitType = type;
        Move(type, endPosition, noiseX, noiseY, vertexPos, delay, size, onLanded);
    }

    /// <summary>
    /// The flight: coloured <paramref name="type"/>'s blob colour, scaled to <paramref name="size"/>, from where the
    /// blob is to <paramref name="end"/> through <paramref name="vertexPos"/> in the plane z = −1, swaying by noise;
    /// <paramref name="onCompleted"/> runs on arrival, then the blob goes back to the pool.
    /// </summary>
    public void Move(ShapeColorType type, Vector3 end, float noiseX, float noiseY, Vector3 vertexPos, float delay, float size, Action? onCompleted)
    {
        flightType = type;
        var colour = MetaColor(type);
        if (renderer != null) renderer.Color = colour;
        if (particleSystem != null) particleSystem.StartColor = colour;
        Transform.LocalScale = new Vector3(size, size, size);
        var p = Transform.Position;
        start = new Vector3(p.X, p.Y, -1f);
        this.end = new Vector3(end.X, end.Y, -1f);
        vertex = new Vector3(vertexPos.X, vertexPos.Y, -1f);
        this.noiseX = noiseX;
        this.noiseY = noiseY;
        this.onCompleted = onCompleted;
        tween?.Kill();
        tween = Tweens.Value(0f, 1f, delay, onFlight!).SetEase(Configs.MetaballEase).OnComplete(onFlightEnded);
        FlightStarted?.Invoke(this);
    }

    private void Fly(float v)
    {
        var configs = Configs;
        float t = Time.TimeSinceStart;
        float nx = Mathf.PerlinNoise(t * configs.MetaballNoiseScale + noiseX, 0f);
        float ny = Mathf.PerlinNoise(0f, t * configs.MetaballNoiseScale + noiseY);
        float sway = configs.MetaballSwayAmount;
        Transform.Position = GameFunc.QuadraticBezierPoint(start, end, vertex, v) + new Vector3((nx - 0.25f) * sway, (ny - 0.25f) * sway, 0f);
    }

    private void Landed()
    {
        var done = onCompleted;
        onCompleted = null;
        done?.Invoke();
        PoolingSystem.Instance?.DestroyItem(GameObject, 0f);
    }

    private void Deliver()
    {
        var shape = target;
        target = null;
        MergeHandler.Instance?.UnitLanded();
        // A piece that has left the board since the launch is another piece now (or in the pool): it gets nothing.
        if (shape == null || shape.generation != targetGeneration) return;
        if (targetIndex == 0) shape.IncreaseLeftValue(1);
        else if (targetIndex == 1) shape.IncreaseRightValue(1);
        Map.Instance?.Events.UnitLanded(shape, targetIndex, unitType);
    }

    private Color MetaColor(ShapeColorType type)
    {
        var rows = Configs.ColorValues;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Type == type) return rows[i].MetaColor;
        return Color.White;
    }
}
