using System.Numerics;

namespace LiquidPop.Platform;

/// <summary>A named full-weight frame of a mesh's blend shape: per-vertex offsets of position (and optionally normal) reached at weight 100.</summary>
public sealed class BlendShape
{
    internal BlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals)
    {
        Name = name;
        DeltaVertices = deltaVertices;
        DeltaNormals = deltaNormals;
    }

    /// <summary>The shape's name.</summary>
    public string Name { get; }

    /// <summary>Position offsets, one per vertex, at full weight.</summary>
    public IReadOnlyList<Vector3> DeltaVertices { get; }

    /// <summary>Normal offsets, one per vertex, at full weight; null when the shape leaves the normals alone.</summary>
    public IReadOnlyList<Vector3>? DeltaNormals { get; }
}
