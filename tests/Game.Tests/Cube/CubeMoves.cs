using GameAssets.Scripts.Cube;

namespace Game.Tests.Cube;

/// <summary>Move strings, scrambles and whole-model snapshots for the cube tests.</summary>
internal static class CubeMoves
{
    public static readonly string[] All = ["R", "-R", "B", "-B", "L", "-L", "F", "-F", "D", "-D", "U", "-U"];

    public static int FaceOf(string move) => "RBLFDU".IndexOf(move[^1]);

    public static void Apply(Cube2D cube, string move)
    {
        int face = FaceOf(move);
        int turns = move[0] == '-' ? 3 : 1;
        for (int i = 0; i < turns; i++)
        {
            cube.Rotate(face);
        }
    }

    public static void Apply(Cube2D cube, IEnumerable<string> moves)
    {
        foreach (string move in moves)
        {
            Apply(cube, move);
        }
    }

    public static Cube2D Scrambled(string moves)
    {
        var cube = new Cube2D();
        Apply(cube, moves.Split(' '));
        return cube;
    }

    /// <summary>Random quarter turns: a face uniformly in 0..5, counter-clockwise with probability one half.</summary>
    public static string[] RandomScramble(Random random, int length)
    {
        var moves = new string[length];
        for (int i = 0; i < length; i++)
        {
            moves[i] = All[random.Next(All.Length)];
        }
        return moves;
    }

    /// <summary>Every cell of the piece layers and of the sticker grids, as one text.</summary>
    public static string Snapshot(Cube2D c)
    {
        string[][][] grids = [c.cube1, c.cube2, c.cube3, c.white, c.red, c.blue, c.orange, c.green, c.yellow];
        return string.Join("|", grids.Select(g => string.Join(";", g.Select(row => string.Join(",", row)))));
    }
}
