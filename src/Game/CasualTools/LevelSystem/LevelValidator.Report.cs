using System.Reflection;
using System.Text.Json;
using GameAssets.Scripts;
using GameAssets.Scripts.Level;

namespace CasualTools.LevelSystem;

// Problem lines: one short line per problem, naming the file and what it concerns.
public static partial class LevelValidator
{
    /// <summary>
    /// One problem as a single line of about <see cref="MaxProblemLength"/> characters at most: the file's name,
    /// then the problem, whose beginning names the key, the cell or the position it concerns. Control characters
    /// become spaces; a longer problem is cut at its end. A very long file name is kept whole, with room after it.
    /// </summary>
    public static string ProblemLine(string fileName, string problem)
    {
        var line = new System.Text.StringBuilder(Math.Min(fileName.Length + 2 + problem.Length, 4 * MaxProblemLength));
        Append(line, fileName, int.MaxValue);
        line.Append(": ");
        int limit = Math.Max(MaxProblemLength, line.Length + MaxProblemLength / 2);
        if (!Append(line, problem, limit))
        {
            line.Length = Math.Max(line.Length - 1, 0);
            if (line.Length > 0 && char.IsHighSurrogate(line[^1])) line.Length--;
            line.Append('…');
        }
        return line.ToString();
    }

    /// <summary>Appends text with control characters as spaces; false when it stopped at the limit.</summary>
    private static bool Append(System.Text.StringBuilder line, string text, int limit)
    {
        foreach (char ch in text)
        {
            if (line.Length >= limit) return false;
            line.Append(char.IsControl(ch) ? ' ' : ch);
        }
        return true;
    }

    /// <summary>Collects the problems of one file, each prefixed with its name.</summary>
    private sealed class Report(string fileName)
    {
        private readonly List<string> problems = [];
        private int dropped;

        public int Count => problems.Count + dropped;

        public void Add(string problem)
        {
            if (problems.Count < MaxProblems) problems.Add(ProblemLine(fileName, problem));
            else dropped++;
        }

        public LevelCheck ToCheck(LevelData? level)
        {
            var list = new List<string>(problems);
            if (dropped > 0) list.Add(ProblemLine(fileName, $"and {dropped} more problem{(dropped == 1 ? "" : "s")}"));
            return new LevelCheck(fileName, level, list);
        }
    }
}
