using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Demo;

/// <summary>Moves the demo scene: glasses sway, the middle one bends, bubbles rise, the line waves, the flyer loops and the burst changes colour.</summary>
public sealed class DemoMotion : Behaviour
{
    /// <summary>Glass roots that sway.</summary>
    public readonly List<Transform> Glasses = new();

    /// <summary>Liquid renderers (one per glass) whose surface wobbles with the sway.</summary>
    public readonly List<Renderer> Liquids = new();

    /// <summary>Skinned renderers whose blend shape 0 (the bend) is animated.</summary>
    public readonly List<SkinnedMeshRenderer> Bending = new();

    /// <summary>Sprites that rise and wrap.</summary>
    public readonly List<Transform> Bubbles = new();

    /// <summary>The wavy line.</summary>
    public LineRenderer? Line;

    /// <summary>The object that carries the trail.</summary>
    public Transform? Flyer;

    /// <summary>The particle burst.</summary>
    public ParticleSystem? Burst;

    /// <summary>Colours the burst cycles through.</summary>
    public Color[] BurstColors = Array.Empty<Color>();

    /// <inheritdoc/>
    protected override void Update()
    {
        float t = Time.TimeSinceStart;
        for (int i = 0; i < Glasses.Count; i++)
        {
            Glasses[i].LocalEulerAngles = new Vector3(0f, 0f, 5f * MathF.Sin(t * 1.3f + i * 1.7f));
            if (i < Liquids.Count)
            {
                // The liquid lags the sway: its tilt follows the sway's speed.
                float lag = MathF.Cos(t * 1.3f + i * 1.7f);
                var m = Liquids[i].Material;
                m.SetFloat("_WobbleX", 0.1f * lag);
                m.SetFloat("_WaveSize", 0.01f * lag);
            }
        }
        foreach (var r in Bending) r.SetBlendShapeWeight(0, 40f + 40f * MathF.Sin(t * 1.7f));
        for (int i = 0; i < Bubbles.Count; i++)
        {
            var b = Bubbles[i];
            var p = b.Position;
            p.Y += Time.DeltaTime * (0.18f + 0.05f * i);
            if (p.Y > 2.0f) p.Y = 0.7f;
            p.X = -1.6f + 0.8f * i + 0.12f * MathF.Sin(t * 1.1f + i);
            b.Position = p;
        }
        if (Line != null)
        {
            int n = Line.PositionCount;
            for (int i = 0; i < n; i++)
            {
                float x = -1.9f + 3.8f * i / (n - 1);
                Line.SetPosition(i, new Vector3(x, -1.78f + 0.1f * MathF.Sin(x * 3f + t * 2.4f), -0.5f));
            }
        }
        if (Flyer != null)
            Flyer.Position = new Vector3(1.35f * MathF.Sin(t * 1.6f), 1.55f + 0.3f * MathF.Sin(t * 3.2f), -0.8f);
        if (Burst != null && BurstColors.Length > 0)
            Burst.StartColor = BurstColors[(int)(t / Burst.Duration) % BurstColors.Length];
    }
}
