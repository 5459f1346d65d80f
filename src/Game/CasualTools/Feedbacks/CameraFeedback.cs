using System.Numerics;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// The shared camera-shake asset. Each board scene binds it to the camera rig's shaking root with
/// <see cref="Init"/>; <see cref="Shake"/> then jitters that root around its rest position for the duration of
/// the kind's table row, a fresh random point inside the ball of the row's amount at every update, and puts it
/// back exactly at rest at the end. A new shake replaces the running one; shakes never add up.
/// </summary>
public sealed class CameraFeedback
{
    internal bool isActive = true;
    internal ShakeData[] shakeDatas = [];
    internal Transform? cameraTransform;
    internal Vector3 originalPosition;
    internal Tween? tween;

    /// <summary>Sets the values of this asset that are given (the others keep theirs); returns the asset.</summary>
    public CameraFeedback Configure(bool? isActive = null, ShakeData[]? shakeDatas = null)
    {
        this.isActive = isActive ?? this.isActive;
        this.shakeDatas = shakeDatas ?? this.shakeDatas;
        return this;
    }

    /// <summary>The master switch: when false no shake starts.</summary>
    public bool IsActive => isActive;

    /// <summary>The shake table.</summary>
    public IReadOnlyList<ShakeData> ShakeDatas => shakeDatas;

    /// <summary>The transform that shakes, while one is bound and alive.</summary>
    public Transform? CameraTransform => IsBound ? cameraTransform : null;

    /// <summary>The rest position (local) recorded by <see cref="Init"/>.</summary>
    public Vector3 OriginalPosition => originalPosition;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => tween is { IsActive: true };

    private bool IsBound => cameraTransform != null && cameraTransform.GameObject.IsAlive;

    /// <summary>The first row of the table for <paramref name="type"/>, or null when the table has none.</summary>
    public ShakeData? GetShakeData(ShakeTypes type)
    {
        foreach (var row in shakeDatas)
            if (row != null && row.type == type) return row;
        return null;
    }

    /// <summary>Binds the shake to <paramref name="transform"/> and records its local position as the rest position.</summary>
    public void Init(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        KillTween();
        cameraTransform = transform;
        originalPosition = transform.LocalPosition;
    }

    /// <summary>
    /// Starts a shake of the given kind: ignored while nothing is bound, while switched off, or when the table
    /// has no row for the kind; otherwise the running shake stops (back to rest) and the new one starts.
    /// </summary>
    public void Shake(ShakeTypes type)
    {
        if (!IsBound || !isActive) return;
        var row = GetShakeData(type);
        if (row == null) return;
        Stop();
        var target = cameraTransform!;
        var rest = originalPosition;
        float amount = row.amount;
        tween = Tweens.Value(0f, 1f, row.duration, _ => target.LocalPosition = rest + Rand.InsideUnitSphere * amount)
            .SetEase(Ease.Linear)
            .SetTarget(target)
            .OnComplete(Stop);
    }

    /// <summary>Stops the running shake and puts the bound transform back at the rest position.</summary>
    public void Stop()
    {
        KillTween();
        if (IsBound) cameraTransform!.LocalPosition = originalPosition;
    }

    /// <summary>Stops the running shake where it is and forgets the transform.</summary>
    public void Dispose()
    {
        KillTween();
        cameraTransform = null;
    }

    private void KillTween()
    {
        tween?.Kill();
        tween = null;
    }
}
