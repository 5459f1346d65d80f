namespace LiquidPop.Platform.Raylib.Rendering;

/// <summary>What kind of renderer a draw item comes from; batched kinds come after the mesh kinds.</summary>
internal enum DrawKind
{
    Mesh,
    SkinnedMesh,
    Sprite,
    Line,
    Trail,
    Particles,
}
