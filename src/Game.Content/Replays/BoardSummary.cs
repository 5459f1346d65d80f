using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using GameAssets.Scripts;

namespace LiquidPop.Content.Replays;

/// <summary>What a board holds, as text: the liquid collected and, cell by cell, every glass's halves, ice, item and lock box.</summary>
public static class BoardSummary
{
    /// <summary>The board as lines: "collected N of T", then one line per glass.</summary>
    public static string Describe(Map map)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(c, $"collected {map.CollectValue} of {map.Level?.TargetValue ?? 0}\n");
        for (int column = 0; column < map.ColumnCount; column++)
        {
            foreach (var cell in map.GetCellsInColumn(column))
            {
                var s = cell.GetShape();
                if (s == null) continue;
                text.Append(c, $"{cell.Column},{cell.Row}: {s.LeftType} {s.LeftValue} | {s.RightType} {s.RightValue}");
                if (s.IceCubeIndex > 0) text.Append(c, $" ice {s.IceCubeIndex}");
                if (s.ItemType != GameAssets.Scripts.Level.CollectableItemType.None) text.Append(c, $" {s.ItemType}");
                if (s.LockBoxIndex > 0) text.Append(c, $" lock box {s.LockBoxIndex}");
                text.Append('\n');
            }
        }
        return text.ToString();
    }

    /// <summary>A short fingerprint of <see cref="Describe"/>, for comparing two boards at a glance.</summary>
    public static string Digest(Map map) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Describe(map))))[..16];
}
