using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>
/// Leaves a fading ribbon behind a moving object. After every frame's updates it records the object's world
/// position when it has moved at least <see cref="MinVertexDistance"/> from the last recorded point, and forgets
/// points older than <see cref="Time"/> seconds (scaled game time). Width and colour are evaluated along the trail
/// from 0 at the object to 1 at the oldest point. The trail starts empty whenever the renderer is enabled.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<TrailPoint> points = new();

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>Distance the object must move before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Width along the trail (0 at the object, 1 at the oldest point), multiplied by <see cref="WidthMultiplier"/>.</summary>
    public AnimationCurve WidthCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>Factor on <see cref="WidthCurve"/>, in world units.</summary>
    public float WidthMultiplier { get; set; } = 0.2f;

    /// <summary>Colour along the trail (0 at the object, 1 at the oldest point).</summary>
    public Gradient ColorGradient { get; set; } = new(
        new[] { new GradientColorKey(Color.White, 0f) },
        new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) });

    /// <summary>Whether new points are recorded (existing ones still age and vanish).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Recorded points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => points;

    /// <summary>Number of recorded points.</summary>
    public int PointCount => points.Count;

    /// <summary>Forgets every recorded point.</summary>
    public void Clear() => points.Clear();

    /// <summary>The trail's width at a fraction along it (0 at the object).</summary>
    public float WidthAt(float t) => WidthCurve.Evaluate(t) * WidthMultiplier;

    /// <summary>The trail's colour at a fraction along it (0 at the object).</summary>
    public Color ColorAt(float t) => ColorGradient.Evaluate(t);

    /// <summary>Where a point lies along the trail now: 0 for a fresh point, 1 for one about to vanish.</summary>
    public float AgeFraction(TrailPoint point) =>
        Time > 0f ? Math.Clamp((LiquidPop.Platform.Time.TimeSinceStart - point.Time) / Time, 0f, 1f) : 1f;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        points.Clear();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        float now = LiquidPop.Platform.Time.TimeSinceStart;
        int expired = 0;
        while (expired < points.Count && now - points[expired].Time > Time) expired++;
        if (expired > 0) points.RemoveRange(0, expired);
        if (!Emitting) return;
        var position = Transform.Position;
        if (points.Count == 0 || Vector3.DistanceSquared(points[^1].Position, position) >= MinVertexDistance * MinVertexDistance)
            points.Add(new TrailPoint(position, now));
    }

    /// <inheritdoc/>
    protected override Material CreateDefaultMaterial() => new(Shader.Trail) { Name = "Trail", Transparent = true, Cull = CullMode.Off };
}
