namespace LiquidPop.Platform;

/// <summary>
/// Draws a mesh with its blend shapes applied: each shape's offsets are added scaled by its weight ÷ 100. Weights
/// are kept per renderer, so several renderers can bend one shared mesh differently.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private float[] weights = Array.Empty<float>();

    /// <summary>The mesh drawn (shared, not copied).</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>Grows whenever a weight changes (the backend blends again only then, or when the mesh changed).</summary>
    public long WeightsVersion { get; private set; }

    /// <summary>
    /// Sets the weight of blend shape <paramref name="index"/>, clamped to 0..100 (NaN counts as 0). An index the mesh does
    /// not have is ignored.
    /// </summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (SharedMesh == null || (uint)index >= (uint)SharedMesh.BlendShapeCount) return;
        if (weights.Length < SharedMesh.BlendShapeCount) Array.Resize(ref weights, SharedMesh.BlendShapeCount);
        weight = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 100f);
        if (weights[index] == weight) return;
        weights[index] = weight;
        WeightsVersion++;
    }

    /// <summary>The weight of a blend shape (0 when unset or when the index does not exist).</summary>
    public float GetBlendShapeWeight(int index) => (uint)index < (uint)weights.Length ? weights[index] : 0f;

    /// <summary>The weights by blend-shape index (may be shorter than the mesh's shape count; missing ones are 0).</summary>
    public ReadOnlySpan<float> BlendShapeWeights => weights;

    /// <inheritdoc/>
    protected override Material CreateDefaultMaterial() => new(Shader.Unlit) { Name = "Default" };
}
