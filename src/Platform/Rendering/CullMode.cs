namespace LiquidPop.Platform;

/// <summary>Which triangle faces a material hides. A triangle's front is the side from which its corners run clockwise.</summary>
public enum CullMode
{
    /// <summary>Hide back faces (the default).</summary>
    Back,
    /// <summary>Hide front faces.</summary>
    Front,
    /// <summary>Draw both faces; transparent meshes draw their back faces first, then their front faces.</summary>
    Off,
    /// <summary>
    /// Draw both faces in one pass, in the order of the mesh's triangles: for a transparent mesh whose triangles are
    /// laid out from back to front as it is usually seen, which then blends like <see cref="Off"/> with one pass over
    /// its vertices instead of two.
    /// </summary>
    OffInMeshOrder,
}
