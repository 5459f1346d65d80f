using GameAssets.Scripts;

namespace LiquidPop.Content;

/// <summary>
/// The tray-group shapes. Level files refer to them by index, so the order below is fixed: new shapes
/// are added at the end. Pictures are drawn from the group's top row down, 'X' for a piece.
/// </summary>
public static class ContentPresets
{
    /// <summary>One piece.</summary>
    public const int Single = 0;
    /// <summary>Two pieces stacked.</summary>
    public const int VerticalPair = 1;
    /// <summary>Two pieces side by side.</summary>
    public const int HorizontalPair = 2;
    /// <summary>Three pieces stacked.</summary>
    public const int VerticalTriple = 3;
    /// <summary>Three pieces side by side.</summary>
    public const int HorizontalTriple = 4;
    /// <summary>Three pieces of a 2 × 2 square, the top-right one missing.</summary>
    public const int LTopRightOpen = 5;
    /// <summary>Three pieces of a 2 × 2 square, the top-left one missing.</summary>
    public const int LTopLeftOpen = 6;
    /// <summary>Three pieces of a 2 × 2 square, the bottom-right one missing.</summary>
    public const int LBottomRightOpen = 7;
    /// <summary>Three pieces of a 2 × 2 square, the bottom-left one missing.</summary>
    public const int LBottomLeftOpen = 8;
    /// <summary>Four pieces in a 2 × 2 square.</summary>
    public const int Square = 9;

    private static readonly string[][] Pictures =
    [
        ["X"],
        ["X", "X"],
        ["XX"],
        ["X", "X", "X"],
        ["XXX"],
        ["X.", "XX"],
        [".X", "XX"],
        ["XX", "X."],
        ["XX", ".X"],
        ["XX", "XX"],
    ];

    /// <summary>Number of shapes.</summary>
    public static int Count => Pictures.Length;

    /// <summary>The rows of a shape's picture, top row first.</summary>
    public static IReadOnlyList<string> Picture(int index) => Pictures[index];

    /// <summary>All shapes, in index order.</summary>
    public static ShapePreset[] CreateShapePresets()
    {
        var presets = new ShapePreset[Pictures.Length];
        for (int i = 0; i < Pictures.Length; i++) presets[i] = FromPicture(Pictures[i]);
        return presets;
    }

    /// <summary>A preset from picture rows ('X' = piece), placed at the top-left of the 5 × 5 grid.</summary>
    public static ShapePreset FromPicture(IReadOnlyList<string> rows)
    {
        var grid = new bool[ShapePreset.Column * ShapePreset.Row];
        for (int r = 0; r < rows.Count && r < ShapePreset.Row; r++)
        {
            for (int c = 0; c < rows[r].Length && c < ShapePreset.Column; c++)
            {
                grid[r * ShapePreset.Column + c] = rows[r][c] == 'X';
            }
        }
        return new ShapePreset().Configure(gridState: grid);
    }
}
