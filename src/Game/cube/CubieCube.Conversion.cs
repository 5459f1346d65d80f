namespace GameAssets.Scripts.Cube;

/// <summary>Reading a <see cref="Cube2D"/> into pieces and writing pieces back into one.</summary>
public sealed partial class CubieCube
{
    /// <summary>One sticker of the model: a face grid ('U' white, 'R' blue, 'F' red, 'D' yellow, 'L' green, 'B' orange) and a cell.</summary>
    private readonly record struct Sticker(char Face, int Row, int Column);

    /// <summary>One cell of the piece layers: layer 0..2 (cube1..cube3), row and column.</summary>
    private readonly record struct Cell(int Layer, int Row, int Column);

    // The stickers of each corner place: the up or down sticker first, then the other two clockwise seen from outside.
    private static readonly Sticker[][] CornerStickers =
    [
        [new('U', 2, 2), new('R', 0, 0), new('F', 0, 2)], // URF
        [new('U', 2, 0), new('F', 0, 0), new('L', 0, 2)], // UFL
        [new('U', 0, 0), new('L', 0, 0), new('B', 0, 2)], // ULB
        [new('U', 0, 2), new('B', 0, 0), new('R', 0, 2)], // UBR
        [new('D', 0, 2), new('F', 2, 2), new('R', 2, 0)], // DFR
        [new('D', 0, 0), new('L', 2, 2), new('F', 2, 0)], // DLF
        [new('D', 2, 0), new('B', 2, 2), new('L', 2, 0)], // DBL
        [new('D', 2, 2), new('R', 2, 2), new('B', 2, 0)], // DRB
    ];

    // The stickers of each edge place: the up/down sticker first, or for the middle layer the front/back one.
    private static readonly Sticker[][] EdgeStickers =
    [
        [new('U', 1, 2), new('R', 0, 1)], // UR
        [new('U', 2, 1), new('F', 0, 1)], // UF
        [new('U', 1, 0), new('L', 0, 1)], // UL
        [new('U', 0, 1), new('B', 0, 1)], // UB
        [new('D', 1, 2), new('R', 2, 1)], // DR
        [new('D', 0, 1), new('F', 2, 1)], // DF
        [new('D', 1, 0), new('L', 2, 1)], // DL
        [new('D', 2, 1), new('B', 2, 1)], // DB
        [new('F', 1, 2), new('R', 1, 0)], // FR
        [new('F', 1, 0), new('L', 1, 2)], // FL
        [new('B', 1, 2), new('L', 1, 0)], // BL
        [new('B', 1, 0), new('R', 1, 2)], // BR
    ];

    private static readonly Cell[] CornerCells =
    [
        new(0, 0, 2), new(0, 0, 0), new(2, 0, 0), new(2, 0, 2),
        new(0, 2, 2), new(0, 2, 0), new(2, 2, 0), new(2, 2, 2),
    ];

    private static readonly Cell[] EdgeCells =
    [
        new(1, 0, 2), new(0, 0, 1), new(1, 0, 0), new(2, 0, 1),
        new(1, 2, 2), new(0, 2, 1), new(1, 2, 0), new(2, 2, 1),
        new(0, 1, 2), new(0, 1, 0), new(2, 1, 0), new(2, 1, 2),
    ];

    // The six centre cells and the face each one shows.
    private static readonly (Cell Cell, char Face)[] CenterCells =
    [
        (new(1, 1, 2), 'R'), (new(2, 1, 1), 'B'), (new(1, 1, 0), 'L'),
        (new(0, 1, 1), 'F'), (new(1, 2, 1), 'D'), (new(1, 0, 1), 'U'),
    ];

    private const string Faces = "URFDLB";

    private static readonly Cube2D Solved = new();

    // Piece names by home place, and the colours of each piece in the order of its home place's stickers.
    private static readonly string[] CornerNames = CornerCells.Select(c => Layer(Solved, c.Layer)[c.Row][c.Column]).ToArray();
    private static readonly string[] EdgeNames = EdgeCells.Select(c => Layer(Solved, c.Layer)[c.Row][c.Column]).ToArray();
    private static readonly string[] CenterNames = CenterCells.Select(c => Layer(Solved, c.Cell.Layer)[c.Cell.Row][c.Cell.Column]).ToArray();
    private static readonly string[] FaceColours = Faces.Select(f => Grid(Solved, f)[1][1]).ToArray();
    private static readonly string[][] CornerColours = CornerStickers.Select(s => s.Select(ColourOfFace).ToArray()).ToArray();
    private static readonly string[][] EdgeColours = EdgeStickers.Select(s => s.Select(ColourOfFace).ToArray()).ToArray();

    private static string ColourOfFace(Sticker s) => FaceColours[Faces.IndexOf(s.Face)];

    private static string[][] Grid(Cube2D c, char face) => face switch
    {
        'U' => c.white,
        'R' => c.blue,
        'F' => c.red,
        'D' => c.yellow,
        'L' => c.green,
        _ => c.orange,
    };

    private static string[][] Layer(Cube2D c, int layer) => layer switch
    {
        0 => c.cube1,
        1 => c.cube2,
        _ => c.cube3,
    };

    private static string Read(Cube2D c, Sticker s) => Grid(c, s.Face)[s.Row][s.Column];

    private static string Read(Cube2D c, Cell cell) => Layer(c, cell.Layer)[cell.Row][cell.Column];

    /// <summary>
    /// Reads the model into pieces. Fails with a reason when the stickers and the piece names disagree, when
    /// the stickers of a place belong to no piece, or when the state cannot be reached by face turns.
    /// </summary>
    public static bool TryFromCube2D(Cube2D cube, out CubieCube result, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(cube);
        result = new CubieCube();
        problem = ReadInto(cube, result) ?? result.Problem();
        return problem is null;
    }

    /// <summary>Reads the model into pieces; throws <see cref="ArgumentException"/> for a state that face turns cannot reach.</summary>
    public static CubieCube FromCube2D(Cube2D cube)
    {
        if (!TryFromCube2D(cube, out var result, out string? problem))
        {
            throw new ArgumentException($"The cube model cannot be solved: {problem}.", nameof(cube));
        }
        return result;
    }

    private static string? ReadInto(Cube2D cube, CubieCube result)
    {
        for (int f = 0; f < CenterCells.Length; f++)
        {
            var (cell, face) = CenterCells[f];
            if (Read(cube, cell) != CenterNames[f]) return $"the centre place of face {face} holds \"{Read(cube, cell)}\"";
            if (Grid(cube, face)[1][1] != FaceColours[Faces.IndexOf(face)]) return $"the centre sticker of face {face} is {Grid(cube, face)[1][1]}";
        }

        Span<string> colours = new string[3];
        for (int place = 0; place < CornerCount; place++)
        {
            Sticker[] stickers = CornerStickers[place];
            for (int k = 0; k < 3; k++) colours[k] = Read(cube, stickers[k]);
            int piece = -1, twist = -1;
            for (int candidate = 0; candidate < CornerCount && piece < 0; candidate++)
            {
                string[] home = CornerColours[candidate];
                for (int t = 0; t < 3; t++)
                {
                    // Twist t: the piece's first colour (white or yellow) lies on this place's sticker t.
                    if (colours[t] == home[0] && colours[(t + 1) % 3] == home[1] && colours[(t + 2) % 3] == home[2])
                    {
                        piece = candidate;
                        twist = t;
                        break;
                    }
                }
            }
            if (piece < 0) return $"the stickers of corner place {place} ({string.Join(", ", colours.ToArray())}) belong to no corner";
            string name = Read(cube, CornerCells[place]);
            if (name != CornerNames[piece]) return $"corner place {place} holds \"{name}\" but shows the stickers of \"{CornerNames[piece]}\"";
            result.cp[place] = (byte)piece;
            result.co[place] = (byte)twist;
        }

        for (int place = 0; place < EdgeCount; place++)
        {
            Sticker[] stickers = EdgeStickers[place];
            string a = Read(cube, stickers[0]), b = Read(cube, stickers[1]);
            int piece = -1, flip = 0;
            for (int candidate = 0; candidate < EdgeCount; candidate++)
            {
                string[] home = EdgeColours[candidate];
                if (a == home[0] && b == home[1]) { piece = candidate; flip = 0; break; }
                if (a == home[1] && b == home[0]) { piece = candidate; flip = 1; break; }
            }
            if (piece < 0) return $"the stickers of edge place {place} ({a}, {b}) belong to no edge";
            string name = Read(cube, EdgeCells[place]);
            if (name != EdgeNames[piece]) return $"edge place {place} holds \"{name}\" but shows the stickers of \"{EdgeNames[piece]}\"";
            result.ep[place] = (byte)piece;
            result.eo[place] = (byte)flip;
        }
        return null;
    }

    /// <summary>
    /// Writes this state into the model's piece layers and sticker grids (the centres and the core as well).
    /// The saved copies and lists of the model are left alone.
    /// </summary>
    public void WriteTo(Cube2D cube)
    {
        ArgumentNullException.ThrowIfNull(cube);
        for (int f = 0; f < CenterCells.Length; f++)
        {
            var (cell, face) = CenterCells[f];
            Layer(cube, cell.Layer)[cell.Row][cell.Column] = CenterNames[f];
            Grid(cube, face)[1][1] = FaceColours[Faces.IndexOf(face)];
        }
        cube.cube2[1][1] = Solved.cube2[1][1];
        for (int place = 0; place < CornerCount; place++)
        {
            int piece = cp[place], twist = co[place];
            Cell cell = CornerCells[place];
            Layer(cube, cell.Layer)[cell.Row][cell.Column] = CornerNames[piece];
            for (int k = 0; k < 3; k++)
            {
                Sticker s = CornerStickers[place][(k + twist) % 3];
                Grid(cube, s.Face)[s.Row][s.Column] = CornerColours[piece][k];
            }
        }
        for (int place = 0; place < EdgeCount; place++)
        {
            int piece = ep[place], flip = eo[place];
            Cell cell = EdgeCells[place];
            Layer(cube, cell.Layer)[cell.Row][cell.Column] = EdgeNames[piece];
            for (int k = 0; k < 2; k++)
            {
                Sticker s = EdgeStickers[place][(k + flip) % 2];
                Grid(cube, s.Face)[s.Row][s.Column] = EdgeColours[piece][k];
            }
        }
    }

    /// <summary>A new model showing this state.</summary>
    public Cube2D ToCube2D()
    {
        var cube = new Cube2D();
        WriteTo(cube);
        return cube;
    }

    /// <summary>
    /// The clockwise quarter turn of each face 0..5 (R, B, L, F, D, U) as a state, read from the model's own turn.
    /// </summary>
    public static readonly IReadOnlyList<CubieCube> FaceTurns = Enumerable.Range(0, 6).Select(face =>
    {
        var cube = new Cube2D();
        cube.Rotate(face);
        return FromCube2D(cube);
    }).ToArray();
}
