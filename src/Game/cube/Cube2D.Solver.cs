namespace GameAssets.Scripts.Cube;

// Layer-by-layer solver, part one: the whole solve and the moves it is written in
// (stage 1, the white cross, is in Cube2D.Cross.cs, stage 2, the white corners and
// the middle-layer edges, in Cube2D.FirstTwoLayers.cs). The solver never turns the
// up face. Every move is appended to moveList and applied to the model at once,
// so each later test sees the turned cube; the model is put back at the end.
public partial class Cube2D
{
    private const string EdgePiece3 = "Edge Piece 3";
    private const string EdgePiece4 = "Edge Piece 4";
    private const string EdgePiece7 = "Edge Piece 7";
    private const string EdgePiece8 = "Edge Piece 8";

    /// <summary>
    /// Appends to <see cref="moveList"/> a sequence of moves that solves the cube
    /// from its current state (the list is not cleared first). The model is
    /// unchanged afterwards.
    /// </summary>
    public void solveCube()
    {
        SaveModel();
        solveCross();
        solveF2L();
        solveOLL();
        solvePLL();
        RestoreModel();
    }

    private void SaveModel()
    {
        CopyInto(cube1, cubeA);
        CopyInto(cube2, cubeB);
        CopyInto(cube3, cubeC);
        CopyInto(white, whiteB);
        CopyInto(red, redB);
        CopyInto(blue, blueB);
        CopyInto(orange, orangeB);
        CopyInto(green, greenB);
        CopyInto(yellow, yellowB);
    }

    private void RestoreModel()
    {
        CopyInto(cubeA, cube1);
        CopyInto(cubeB, cube2);
        CopyInto(cubeC, cube3);
        CopyInto(whiteB, white);
        CopyInto(redB, red);
        CopyInto(blueB, blue);
        CopyInto(orangeB, orange);
        CopyInto(greenB, green);
        CopyInto(yellowB, yellow);
    }

    // ---- Moves -------------------------------------------------------------

    /// <summary>Splits a blank-separated move text into interned move strings.</summary>
    private static string[] Seq(string moves)
    {
        string[] parts = moves.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = string.Intern(parts[i]);
        }
        return parts;
    }

    /// <summary>Appends one move and applies it: one turn, or three for a "-" move.</summary>
    private void Do(string move)
    {
        moveList.Add(move);
        int face = FaceOfLetter(move[move.Length - 1]);
        Rotate(face);
        if (move[0] == '-')
        {
            Rotate(face);
            Rotate(face);
        }
    }

    private void Do(string[] moves)
    {
        for (int i = 0; i < moves.Length; i++)
        {
            Do(moves[i]);
        }
    }

    private static int FaceOfLetter(char letter)
    {
        return letter switch
        {
            'R' => 0,
            'B' => 1,
            'L' => 2,
            'F' => 3,
            'D' => 4,
            'U' => 5,
            _ => -1,
        };
    }

    private const string MoveD = "D";
    private const string MoveDi = "-D";
    private static readonly string[] MovesDD = Seq("D D");

    /// <summary>
    /// Finds a piece: rows 0..2, columns 0..2, and at each place the layers 1, 2, 3.
    /// </summary>
    private bool Locate(string piece, out int layer, out int row, out int col)
    {
        for (row = 0; row < 3; row++)
        {
            for (col = 0; col < 3; col++)
            {
                if (cube1[row][col] == piece) { layer = 1; return true; }
                if (cube2[row][col] == piece) { layer = 2; return true; }
                if (cube3[row][col] == piece) { layer = 3; return true; }
            }
        }
        layer = 0;
        row = -1;
        col = -1;
        return false;
    }
}
