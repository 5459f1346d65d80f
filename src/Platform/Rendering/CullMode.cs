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
}
