using System.Numerics;
using LiquidPop.Platform;
using R3;

namespace GameAssets.Scripts;

// The shock wave's motion of the glass: half sine bumps away from a landing or a pop.
public sealed partial class ColorShape
{
    /// <summary>Starts a wave pushing the glass away from <paramref name="waveOrigin"/>.</summary>
    public void ApplyShockwave(Vector3 waveOrigin)
    {
        if (root == null) return;
        root.LocalPosition = Vector3.Zero;
        initialPosition = root.LocalPosition;
        float distance = (waveOrigin - Transform.Position).Length();
        WaveAnimation(distance, Configs.WaveStrength, waveOrigin);
    }

    /// <summary>Half sine bumps away from the origin, each weaker by the decay; farther glasses bump more slowly. Ends at rest.</summary>
    public void WaveAnimation(float distance, float initialStrength, Vector3 waveOrigin)
    {
        var configs = Configs;
        float waveSpeed = configs.WaveSpeed;
        float period = MathF.PI / (waveSpeed / distance);
        var offset = Transform.Position - waveOrigin;
        var direction = offset.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(offset);
        disposable?.Dispose();
        disposable = null;
        var body = root;
        if (body == null) return;
        if (!(period > 0f) || !float.IsFinite(period))
        {
            body.LocalPosition = Vector3.Zero;
            return;
        }
        float amplitude = configs.WaveAmplitude;
        float decay = configs.StrengthDecay;
        int count = configs.WaveCount;
        float elapsed = 0f;
        var start = initialPosition;
        disposable = Observable.EveryUpdate().Subscribe(_ =>
        {
            elapsed += Time.DeltaTime;
            if (elapsed < period * count)
            {
                int k = (int)MathF.Floor(elapsed / period);
                float a = amplitude * MathF.Sin((elapsed - k * period) * waveSpeed / distance) * initialStrength * MathF.Pow(decay, k);
                body.LocalPosition = start + new Vector3(direction.X * a, direction.Y * a, 0f);
                return;
            }
            body.LocalPosition = Vector3.Zero;
            disposable?.Dispose();
            disposable = null;
        });
    }

    /// <summary>True while a shock wave moves the glass.</summary>
    public bool IsWaving => disposable != null;
}
