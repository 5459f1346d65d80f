using System.Numerics;
using LiquidPop.Platform;

namespace LiquidPop.Demo;

/// <summary>Flies soft blobs along an arc from the left glass to the middle one; the metaball camera sees only them.</summary>
public sealed class DemoPour : Behaviour
{
    /// <summary>The blobs, each a soft sprite on the metaball layer.</summary>
    public readonly List<Transform> Blobs = new();

    /// <summary>Where the arc starts, bends and ends.</summary>
    public Vector3 From, Vertex, To;

    /// <summary>Seconds one blob takes along the arc.</summary>
    public float Duration = 1.3f;

    /// <inheritdoc/>
    protected override void Update()
    {
        float t = Time.TimeSinceStart / Duration;
        for (int i = 0; i < Blobs.Count; i++)
        {
            float v = t - i * 0.085f;
            v -= MathF.Floor(v);
            float u = 1f - v;
            Blobs[i].Position = u * u * From + 2f * u * v * Vertex + v * v * To;
            float s = 0.34f + 0.1f * MathF.Sin(v * MathF.PI);
            Blobs[i].LocalScale = new Vector3(s, s, 1f);
        }
    }
}
