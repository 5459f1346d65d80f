using System.Numerics;
using CasualTools.Utilities;
using LiquidPop.Platform;

namespace GameAssets.Scripts;

/// <summary>
/// Builds the board's raised outline once the cells exist: a frame of tiles around the grid and an inner tile on
/// every locked cell, each tile showing the four quarter pieces that make the frame follow the locked region.
/// The tiles come from the pool under "Corners"; the top of the board stays open and two long bars carry the side
/// walls upward, two more run along the bottom.
/// </summary>
public sealed class CornerHandler : Behaviour
{
    /// <summary>The pool key of an outline tile.</summary>
    public const string CornersKey = "Corners";

    private GameConfigs? configs;
    private Map? map;
    internal HashSet<CornerModel> corners = [];

    /// <summary>
    /// The one set-up of this component, called by the scene builder before it wakes; links not given keep their
    /// defaults. Required: <c>configs</c>, <c>map</c>; a missing one fails here, naming this component and the link.
    /// </summary>
    public void Configure(GameConfigs configs, Map map)
    {
        this.configs = Link.Required(configs, this, nameof(configs));
        this.map = Link.Required(map, this, nameof(map));
    }

    /// <summary>The level's column count (0 without a board).</summary>
    public int Column => map?.Level?.Column ?? 0;

    /// <summary>The level's visible row count (0 without a board).</summary>
    public int Row => map?.Level?.Row ?? 0;

    /// <summary>The tiles made by the last <see cref="Generate"/>.</summary>
    public IReadOnlyCollection<CornerModel> Corners => corners;

    /// <summary>Builds the outline of the current board.</summary>
    public void Generate()
    {
        corners.Clear();
        var board = map ?? Map.Instance;
        if (board == null) return;
        float space = configs?.CellSpace ?? board.GetSpace();
        var tiles = Plan(Column, Row, space,
            (c, r) => board.GetCellAt(c, r) is { } cell ? cell.Locked : null,
            (c, r) => board.GetCellAt(c, r)!.Transform.Position);
        foreach (var tile in tiles)
        {
            var model = SpawnCorner(tile.Position, tile.Types);
            model?.ShowSide(tile.Side, tile.SideSize);
        }
    }

    /// <summary>Takes a tile from the pool at <paramref name="position"/>, applies <paramref name="types"/>, records and returns it (null when the pool has none).</summary>
    public CornerModel? SpawnCorner(Vector3 position, CornerType[] types)
    {
        var pool = PoolingSystem.Instance;
        var item = pool?.InstantiateItem(CornersKey, position, Quaternion.Identity);
        var model = item?.GetComponent<CornerModel>();
        if (model == null) return null;
        model.Set(types);
        corners.Add(model);
        return model;
    }

    /// <summary>
    /// The outline of a board of <paramref name="column"/> × <paramref name="row"/> visible cells, tile by tile in
    /// the order they are made. <paramref name="lockedAt"/> tells for a grid position whether its cell is locked,
    /// or null when there is no cell there (outside the grid; hidden rows above the board are cells);
    /// <paramref name="positionAt"/> gives the world position of an existing cell.
    /// </summary>
    public static List<CornerTile> Plan(int column, int row, float space, Func<int, int, bool?> lockedAt, Func<int, int, Vector3> positionAt)
    {
        ArgumentNullException.ThrowIfNull(lockedAt);
        ArgumentNullException.ThrowIfNull(positionAt);
        var tiles = new List<CornerTile>();
        float s = space;
        for (int c = 0; c < column; c++)
        {
            for (int r = 0; r < row; r++)
            {
                if (lockedAt(c, r) is not bool locked) continue;
                bool? up = lockedAt(c, r + 1), down = lockedAt(c, r - 1), left = lockedAt(c - 1, r), right = lockedAt(c + 1, r);
                bool? upRight = lockedAt(c + 1, r + 1), upLeft = lockedAt(c - 1, r + 1);
                bool? downRight = lockedAt(c + 1, r - 1), downLeft = lockedAt(c - 1, r - 1);
                var p = positionAt(c, r);
                bool lastColumn = c == column - 1;

                if (r == 0)
                {
                    tiles.Add(new CornerTile(new Vector3(p.X, p.Y - s, p.Z),
                    [
                        PickEdge(locked, right, lastColumn, CornerType.TopRightOutCorner, CornerType.TopRightFlat, CornerType.TopRight),
                        PickEdge(locked, left, c == 0, CornerType.TopLeftOutCorner, CornerType.TopLeftFlat, CornerType.TopLeft),
                        CornerType.BottomRightFlat,
                        CornerType.BottomLeftFlat,
                    ]));
                }
                if (c == 0)
                {
                    tiles.Add(new CornerTile(new Vector3(p.X - s, p.Y, p.Z),
                    [
                        PickEdge(locked, up, false, CornerType.TopRightOutCorner, CornerType.TopRightFlat, CornerType.RightTop),
                        CornerType.TopLeftFlat,
                        PickEdge(locked, down, r == 0, CornerType.BottomRightOutCorner, CornerType.BottomRightFlat, CornerType.RightBottom),
                        CornerType.BottomLeftFlat,
                    ]));
                }
                if (lastColumn)
                {
                    tiles.Add(new CornerTile(new Vector3(p.X + s, p.Y, p.Z),
                    [
                        CornerType.TopRightFlat,
                        PickEdge(locked, up, false, CornerType.TopLeftOutCorner, CornerType.TopLeftFlat, CornerType.LeftTop),
                        CornerType.BottomRightFlat,
                        PickEdge(locked, down, r == 0, CornerType.BottomLeftOutCorner, CornerType.BottomLeftFlat, CornerType.LeftBottom),
                    ]));
                }
                if (c == 0 && r == row - 1)
                {
                    tiles.Add(new CornerTile(new Vector3(p.X - s, p.Y + s, p.Z),
                        [CornerType.TopRightInCorner, CornerType.TopLeft, CornerType.RightBottom, CornerType.BottomLeftFlat],
                        CornerSide.LeftUp, (row + 2) * 2f));
                }
                if (lastColumn && r == row - 1)
                {
                    tiles.Add(new CornerTile(new Vector3(p.X + s, p.Y + s, p.Z),
                        [CornerType.TopRight, CornerType.TopLeftInCorner, CornerType.BottomRightFlat, CornerType.LeftBottom],
                        CornerSide.RightUp, (row + 2) * 2f));
                }
                if (c == 0 && r == 0)
                {
                    tiles.Add(new CornerTile(new Vector3(p.X - s, p.Y - s, p.Z),
                        [locked ? CornerType.TopRightFlat : CornerType.TopRightOutCorner, CornerType.TopLeftFlat, CornerType.BottomRightFlat, CornerType.BottomLeftFlat],
                        CornerSide.LeftBottom, s * column));
                }
                if (lastColumn && r == 0)
                {
                    tiles.Add(new CornerTile(new Vector3(p.X + s, p.Y - s, p.Z),
                        [CornerType.TopRightFlat, locked ? CornerType.TopLeftFlat : CornerType.TopLeftOutCorner, CornerType.BottomRightFlat, CornerType.BottomLeftFlat],
                        CornerSide.RightBottom, s * column));
                }
                if (locked)
                {
                    tiles.Add(new CornerTile(p,
                    [
                        TopQuarter(right, up, upRight, CornerType.TopRightFlat, CornerType.TopRight, CornerType.TopRightInCorner, CornerType.RightTop, CornerType.TopRightOutCorner),
                        TopQuarter(left, up, upLeft, CornerType.TopLeftFlat, CornerType.TopLeft, CornerType.TopLeftInCorner, CornerType.LeftTop, CornerType.TopLeftOutCorner),
                        BottomQuarter(down, right, downRight, lastColumn, CornerType.BottomRightFlat, CornerType.RightBottom, CornerType.BottomRight, CornerType.BottomRightInCorner, CornerType.BottomRightOutCorner),
                        BottomQuarter(down, left, downLeft, c == 0, CornerType.BottomLeftFlat, CornerType.LeftBottom, CornerType.BottomLeft, CornerType.BottomLeftInCorner, CornerType.BottomLeftOutCorner),
                    ]));
                }
            }
        }
        return tiles;
    }

    /// <summary>
    /// The quarter of an edge tile: the standard piece beside an open cell; beside a locked cell the flat piece
    /// where the board ends or the neighbour is locked too, else the out corner.
    /// </summary>
    private static CornerType PickEdge(bool cellLocked, bool? neighbour, bool edge, CornerType outCorner, CornerType flat, CornerType standard)
    {
        if (!cellLocked) return standard;
        return edge || neighbour == true ? flat : outCorner;
    }

    /// <summary>A top quarter of a locked cell's tile from its side neighbour, the cell above and the diagonal between them.</summary>
    private static CornerType TopQuarter(bool? side, bool? up, bool? diagonal,
        CornerType flat, CornerType edge, CornerType inCorner, CornerType sideEdge, CornerType outCorner)
    {
        if (side == null) return up == false ? edge : flat;
        if (up != true) return side == true ? edge : inCorner;
        if (side == false) return sideEdge;
        return diagonal == true ? flat : outCorner;
    }

    /// <summary>A bottom quarter of a locked cell's tile from the cell below, its side neighbour and the diagonal between them.</summary>
    private static CornerType BottomQuarter(bool? down, bool? side, bool? diagonal, bool boardEdge,
        CornerType flat, CornerType sideEdge, CornerType edge, CornerType inCorner, CornerType outCorner)
    {
        if (down == null) return side == false ? sideEdge : flat;
        if (down == false) return side == true ? edge : inCorner;
        if (side == true) return diagonal == true ? flat : outCorner;
        return boardEdge ? flat : sideEdge;
    }
}
