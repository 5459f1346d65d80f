using System.Runtime.CompilerServices;

namespace GameAssets.Scripts.Cube;

/// <summary>
/// Logical model of the 3×3×3 cube. The cube is held twice: as the names of the
/// 27 pieces at their places (<see cref="cube1"/> front layer, <see cref="cube2"/>
/// middle layer, <see cref="cube3"/> back layer) and as the colours of the 54
/// stickers (one 3×3 grid per face, seen from outside the cube).
///
/// Faces: 0 blue "R" (right), 1 orange "B" (back), 2 green "L" (left),
/// 3 red "F" (front), 4 yellow "D" (down), 5 white "U" (up).
/// Every grid is indexed [row][column]. In a layer, row 0 is the white side and
/// column 0 the green side.
/// </summary>
public partial class Cube2D
{
    private const string White = "white";
    private const string Red = "red";
    private const string Blue = "blue";
    private const string Orange = "orange";
    private const string Green = "green";
    private const string Yellow = "yellow";

    /// <summary>Front layer (next to red): the names of the pieces now at each place.</summary>
    public string[][] cube1;
    /// <summary>Middle layer.</summary>
    public string[][] cube2;
    /// <summary>Back layer (next to orange).</summary>
    public string[][] cube3;

    /// <summary>Saved copies of the piece layers while the solver runs.</summary>
    public string[][] cubeA, cubeB, cubeC;

    /// <summary>Live sticker grids of the six faces.</summary>
    public string[][] white, red, blue, orange, green, yellow;

    /// <summary>Solved reference of each face (nine times its own colour); never changed.</summary>
    public string[][] FSWhite, FSRed, FSBlue, FSOrange, FSGreen, FSYellow;

    /// <summary>Saved copies of the sticker grids while the solver runs.</summary>
    public string[][] whiteB, redB, blueB, orangeB, greenB, yellowB;

    /// <summary>Cross edges still to be placed.</summary>
    public List<string> edgeSolveCubies;

    /// <summary>Moves found by the solver, in order ("R", "-R", "B", ...).</summary>
    public List<string> moveList;

    /// <summary>White corners still to be placed.</summary>
    public List<string> cornerSolveCubies;

    /// <summary>Creates a solved cube.</summary>
    public Cube2D()
    {
        cube1 = NewGrid();
        cube2 = NewGrid();
        cube3 = NewGrid();
        cubeA = NewGrid();
        cubeB = NewGrid();
        cubeC = NewGrid();
        edgeSolveCubies = new List<string>(4);
        moveList = new List<string>(256);
        cornerSolveCubies = new List<string>(4);
        initArray();

        white = NewGrid(); red = NewGrid(); blue = NewGrid();
        orange = NewGrid(); green = NewGrid(); yellow = NewGrid();
        FSWhite = NewGrid(); FSRed = NewGrid(); FSBlue = NewGrid();
        FSOrange = NewGrid(); FSGreen = NewGrid(); FSYellow = NewGrid();
        whiteB = NewGrid(); redB = NewGrid(); blueB = NewGrid();
        orangeB = NewGrid(); greenB = NewGrid(); yellowB = NewGrid();
        init2DTilesCube();
    }

    private static string[][] NewGrid() => [new string[3], new string[3], new string[3]];

    private void initArray()
    {
        SetRow(cube1[0], "Corner Piece 7", "Edge Piece 12", "Corner Piece 2");
        SetRow(cube1[1], "Edge Piece 7", "Center Piece 4", "Edge Piece 4");
        SetRow(cube1[2], "Corner Piece 8", "Edge Piece 11", "Corner Piece 3");

        SetRow(cube2[0], "Edge Piece 5", "Center Piece 6", "Edge Piece 1");
        SetRow(cube2[1], "Center Piece 3", "Void", "Center Piece 1");
        SetRow(cube2[2], "Edge Piece 6", "Center Piece 5", "Edge Piece 2");

        SetRow(cube3[0], "Corner Piece 5", "Edge Piece 9", "Corner Piece 1");
        SetRow(cube3[1], "Edge Piece 8", "Center Piece 2", "Edge Piece 3");
        SetRow(cube3[2], "Corner Piece 6", "Edge Piece 10", "Corner Piece 4");
    }

    private static void SetRow(string[] row, string c0, string c1, string c2)
    {
        row[0] = c0;
        row[1] = c1;
        row[2] = c2;
    }

    private void init2DTilesCube()
    {
        Fill(white, White); Fill(FSWhite, White);
        Fill(red, Red); Fill(FSRed, Red);
        Fill(blue, Blue); Fill(FSBlue, Blue);
        Fill(orange, Orange); Fill(FSOrange, Orange);
        Fill(green, Green); Fill(FSGreen, Green);
        Fill(yellow, Yellow); Fill(FSYellow, Yellow);
    }

    private static void Fill(string[][] grid, string colour)
    {
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                grid[i][j] = colour;
            }
        }
    }

    /// <summary>
    /// One clockwise quarter turn of face 0..5, as seen looking at that face from
    /// outside. Any other number does nothing. Allocates nothing.
    /// </summary>
    public void Rotate(int face)
    {
        switch (face)
        {
            case 0:
                TurnGrid(blue);
                Cycle(ref orange[0][0], ref yellow[2][2], ref red[2][2], ref white[2][2]);
                Cycle(ref orange[1][0], ref yellow[1][2], ref red[1][2], ref white[1][2]);
                Cycle(ref orange[2][0], ref yellow[0][2], ref red[0][2], ref white[0][2]);
                Cycle(ref cube1[0][2], ref cube3[0][2], ref cube3[2][2], ref cube1[2][2]);
                Cycle(ref cube1[1][2], ref cube2[0][2], ref cube3[1][2], ref cube2[2][2]);
                break;
            case 1:
                TurnGrid(orange);
                Cycle(ref blue[0][2], ref white[0][0], ref green[2][0], ref yellow[2][2]);
                Cycle(ref blue[1][2], ref white[0][1], ref green[1][0], ref yellow[2][1]);
                Cycle(ref blue[2][2], ref white[0][2], ref green[0][0], ref yellow[2][0]);
                Cycle(ref cube3[0][0], ref cube3[2][0], ref cube3[2][2], ref cube3[0][2]);
                Cycle(ref cube3[0][1], ref cube3[1][0], ref cube3[2][1], ref cube3[1][2]);
                break;
            case 2:
                TurnGrid(green);
                Cycle(ref orange[0][2], ref white[2][0], ref red[2][0], ref yellow[2][0]);
                Cycle(ref orange[1][2], ref white[1][0], ref red[1][0], ref yellow[1][0]);
                Cycle(ref orange[2][2], ref white[0][0], ref red[0][0], ref yellow[0][0]);
                Cycle(ref cube1[0][0], ref cube1[2][0], ref cube3[2][0], ref cube3[0][0]);
                Cycle(ref cube1[1][0], ref cube2[2][0], ref cube3[1][0], ref cube2[0][0]);
                break;
            case 3:
                TurnGrid(red);
                Cycle(ref blue[0][0], ref yellow[0][2], ref green[2][2], ref white[2][0]);
                Cycle(ref blue[1][0], ref yellow[0][1], ref green[1][2], ref white[2][1]);
                Cycle(ref blue[2][0], ref yellow[0][0], ref green[0][2], ref white[2][2]);
                Cycle(ref cube1[0][0], ref cube1[0][2], ref cube1[2][2], ref cube1[2][0]);
                Cycle(ref cube1[0][1], ref cube1[1][2], ref cube1[2][1], ref cube1[1][0]);
                break;
            case 4:
                TurnGrid(yellow);
                for (int k = 0; k < 3; k++)
                {
                    Cycle(ref blue[2][k], ref orange[2][k], ref green[2][k], ref red[2][k]);
                }
                Cycle(ref cube1[2][0], ref cube1[2][2], ref cube3[2][2], ref cube3[2][0]);
                Cycle(ref cube1[2][1], ref cube2[2][2], ref cube3[2][1], ref cube2[2][0]);
                break;
            case 5:
                TurnGrid(white);
                for (int k = 0; k < 3; k++)
                {
                    Cycle(ref blue[0][k], ref red[0][k], ref green[0][k], ref orange[0][k]);
                }
                Cycle(ref cube1[0][0], ref cube3[0][0], ref cube3[0][2], ref cube1[0][2]);
                Cycle(ref cube1[0][1], ref cube2[0][0], ref cube3[0][1], ref cube2[0][2]);
                break;
        }
    }

    /// <summary>Turns a face's own grid clockwise: new[i][j] = old[2 - j][i].</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void TurnGrid(string[][] g)
    {
        Cycle(ref g[0][0], ref g[0][2], ref g[2][2], ref g[2][0]);
        Cycle(ref g[0][1], ref g[1][2], ref g[2][1], ref g[1][0]);
    }

    /// <summary>Moves the content of a to b, b to c, c to d and d to a.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Cycle(ref string a, ref string b, ref string c, ref string d)
    {
        string t = d;
        d = c;
        c = b;
        b = a;
        a = t;
    }

    /// <summary>
    /// A new grid of the piece names on face 0..5, or null for any other number.
    /// </summary>
    public string[][]? getFace(int face)
    {
        return face switch
        {
            0 => getBlueFace(),
            1 => getOrangeFace(),
            2 => getGreenFace(),
            3 => getRedFace(),
            4 => getYellowFace(),
            5 => getWhiteFace(),
            _ => null,
        };
    }

    /// <summary>Piece names on the blue face: [i][j] = layer j + 1's [i][2].</summary>
    public string[][] getBlueFace()
    {
        string[][] f = NewGrid();
        for (int i = 0; i < 3; i++)
        {
            f[i][0] = cube1[i][2];
            f[i][1] = cube2[i][2];
            f[i][2] = cube3[i][2];
        }
        return f;
    }

    /// <summary>Piece names on the orange face: a copy of the back layer.</summary>
    public string[][] getOrangeFace() => CopyOf(cube3);

    /// <summary>Piece names on the green face: [i][j] = layer j + 1's [i][0].</summary>
    public string[][] getGreenFace()
    {
        string[][] f = NewGrid();
        for (int i = 0; i < 3; i++)
        {
            f[i][0] = cube1[i][0];
            f[i][1] = cube2[i][0];
            f[i][2] = cube3[i][0];
        }
        return f;
    }

    /// <summary>Piece names on the red face: a copy of the front layer.</summary>
    public string[][] getRedFace() => CopyOf(cube1);

    /// <summary>Piece names on the yellow face: [i][j] = layer j + 1's [2][i].</summary>
    public string[][] getYellowFace()
    {
        string[][] f = NewGrid();
        for (int i = 0; i < 3; i++)
        {
            f[i][0] = cube1[2][i];
            f[i][1] = cube2[2][i];
            f[i][2] = cube3[2][i];
        }
        return f;
    }

    /// <summary>Piece names on the white face: [i][j] = layer j + 1's [0][i].</summary>
    public string[][] getWhiteFace()
    {
        string[][] f = NewGrid();
        for (int i = 0; i < 3; i++)
        {
            f[i][0] = cube1[0][i];
            f[i][1] = cube2[0][i];
            f[i][2] = cube3[0][i];
        }
        return f;
    }

    private static string[][] CopyOf(string[][] src)
    {
        string[][] f = NewGrid();
        CopyInto(src, f);
        return f;
    }

    private static void CopyInto(string[][] src, string[][] dst)
    {
        for (int i = 0; i < 3; i++)
        {
            string[] s = src[i];
            string[] d = dst[i];
            d[0] = s[0];
            d[1] = s[1];
            d[2] = s[2];
        }
    }

    /// <summary>The live sticker grid of the white face (not a copy).</summary>
    public string[][] GetWhiteFaceTiles() => white;

    /// <summary>The live sticker grid of the red face (not a copy).</summary>
    public string[][] GetRedFaceTiles() => red;

    /// <summary>The live sticker grid of the yellow face (not a copy).</summary>
    public string[][] GetYellowFaceTiles() => yellow;

    /// <summary>The live sticker grid of the orange face (not a copy).</summary>
    public string[][] GetOrangeFaceTiles() => orange;

    /// <summary>The live sticker grid of the blue face (not a copy).</summary>
    public string[][] GetBlueFaceTiles() => blue;

    /// <summary>The live sticker grid of the green face (not a copy).</summary>
    public string[][] GetGreenFaceTiles() => green;

    /// <summary>True when every sticker shows its face's own colour.</summary>
    public bool isSolved()
    {
        return SameGrid(orange, FSOrange)
            && SameGrid(green, FSGreen)
            && SameGrid(white, FSWhite)
            && SameGrid(blue, FSBlue)
            && SameGrid(red, FSRed)
            && SameGrid(yellow, FSYellow);
    }

    private static bool SameGrid(string[][] a, string[][] b)
    {
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                if (a[i][j] != b[i][j])
                {
                    return false;
                }
            }
        }
        return true;
    }
}
