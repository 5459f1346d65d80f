namespace GameAssets.Scripts.Cube;

/// <summary>
/// Solutions made fit to watch: consecutive turns of one face are merged modulo four ("R R R" is one "-R",
/// "R R R R" disappears, "R -R" disappears), and a merge that leaves two turns of one face side by side merges
/// them as well. A half turn stays two clockwise quarter turns, so every move of the result is a quarter turn.
/// </summary>
public static class CubeSolution
{
    private const string Letters = "RBLFDU";

    /// <summary>The merged moves of <paramref name="moves"/> (move strings: a face letter, a leading "-" for counter-clockwise); the input is not changed.</summary>
    public static List<string> Merge(IEnumerable<string> moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        // Runs of one face as (face, clockwise quarter turns 1..3); a run that comes to nothing is dropped, so the
        // runs before and after it meet.
        var runs = new List<(int Face, int Turns)>();
        foreach (string move in moves)
        {
            int face = FaceOf(move);
            if (face < 0) continue;
            int turns = move[0] == '-' ? 3 : 1;
            if (runs.Count > 0 && runs[^1].Face == face)
            {
                int sum = (runs[^1].Turns + turns) % 4;
                if (sum == 0) runs.RemoveAt(runs.Count - 1);
                else runs[^1] = (face, sum);
            }
            else runs.Add((face, turns));
        }

        var merged = new List<string>(runs.Count + runs.Count / 2);
        foreach (var (face, turns) in runs)
        {
            string letter = Letters[face].ToString();
            switch (turns)
            {
                case 1: merged.Add(letter); break;
                case 2: merged.Add(letter); merged.Add(letter); break;
                default: merged.Add("-" + letter); break;
            }
        }
        return merged;
    }

    /// <summary>Face 0..5 of a move string by its last letter, −1 when it names no face.</summary>
    public static int FaceOf(string move) => string.IsNullOrEmpty(move) ? -1 : Letters.IndexOf(move[^1]);
}
