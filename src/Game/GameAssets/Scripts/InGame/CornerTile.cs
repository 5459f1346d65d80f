using System.Numerics;

namespace GameAssets.Scripts;

/// <summary>
/// One planned outline tile: where it goes, its four quarter pieces (top-right, top-left, bottom-right,
/// bottom-left) and the side bar it shows with that bar's length.
/// </summary>
public readonly record struct CornerTile(Vector3 Position, CornerType[] Types, CornerSide Side = CornerSide.None, float SideSize = 0f);
