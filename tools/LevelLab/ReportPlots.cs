/*
 * Draws two PNG charts from the measured figures of the levels: win rate by level over the planned
 * bands, and a histogram of the groups left after won games. Each public method builds its own
 * plot and saves it to the path it is given, so they can be called in any order. Positions are
 * zero-based in the figures, while the axis shows level numbers starting at one.
 */
using LiquidPop.Lab;
using ScottPlot;

namespace LiquidPop.LevelLab;

/// <summary>The report's two plots, drawn with ScottPlot.</summary>
public static class ReportPlots
{
    /// <summary>Win rate against level position, over the plan's band for each position.</summary>
    public static void WinRates(IReadOnlyList<LevelFigures> figures, string png)
    {
        var plot = new Plot();
        foreach (var f in figures)
        {
            var (low, high) = DifficultyBands.Band(f.Position);
            // The band is 0.8 wide and centred on the level number: position 0 gives 0.6 to 1.4,
            // around level 1. Win rates are fractions, hence the factor 100 for the percent axis.
            var band = plot.Add.Rectangle(f.Position + 0.6, f.Position + 1.4, 100 * low, 100 * high);
            band.FillColor = BandColor(f.Position).WithAlpha(0.28);
            band.LineWidth = 0;
        }
        var xs = figures.Select(f => f.Position + 1.0).ToArray();
        var ys = figures.Select(f => 100 * f.WinRate).ToArray();
        // The line joins the points in list order, so the figures should come sorted by position.
        var line = plot.Add.Scatter(xs, ys);
        line.Color = Color.FromHex("#3b2f78");
        line.LineWidth = 1.5f;
        line.MarkerSize = 7;
        line.LegendText = "measured win rate";
        // The numbers are level numbers picked as samples of each kind, so 1 is subtracted before
        // asking for the colour. The rectangles have no size and exist only to give the legend one
        // entry per kind.
        foreach (var (kind, position) in new[] { ("tutorial / first steps", 3), ("ordinary", 13), ("hard", 15), ("breather", 16) })
        {
            var key = plot.Add.Rectangle(0, 0, 0, 0);
            key.FillColor = BandColor(position - 1).WithAlpha(0.5);
            key.LineWidth = 0;
            key.LegendText = $"plan: {kind}";
        }
        plot.ShowLegend(Alignment.LowerLeft);
        plot.Title("Win rate of the automatic player by level (without powers)");
        plot.XLabel("level");
        plot.YLabel("games won (%)");
        // Leaves one level's room on the right: a highest position of 9 is level 10, and the axis
        // ends at 11. The top is 105 so that a marker at 100% is not cut in half.
        plot.Axes.SetLimits(0, Math.Max(2, figures.Count == 0 ? 2 : figures.Max(f => f.Position) + 2), 0, 105);
        plot.SavePng(png, 1000, 460);
    }

    /// <summary>How many groups were left when a game was won, over every won game of every level.</summary>
    public static void MovesLeft(IReadOnlyList<LevelFigures> figures, string png)
    {
        var left = figures.SelectMany(f => f.MovesLeftWhenWon).ToList();
        // Max would throw on an empty list, so without a won game the chart shows two empty bars,
        // 0 and 1.
        int most = left.Count == 0 ? 1 : left.Max();
        // One slot for each value from 0 to the highest: wins with 2, 0 and 2 groups left give the
        // counts 1, 0, 2.
        var counts = new double[most + 1];
        foreach (int n in left) counts[n]++;
        var plot = new Plot();
        var bars = plot.Add.Bars(Enumerable.Range(0, most + 1).Select(n => (double)n).ToArray(), counts);
        bars.Color = Color.FromHex("#4aa3df");
        plot.Title($"Groups left when won ({left.Count} won games)");
        plot.XLabel("groups left in the tray list");
        plot.YLabel("won games");
        plot.Axes.Margins(bottom: 0);
        plot.SavePng(png, 1000, 460);
    }

    /// <summary>
    /// Takes a zero-based position. The strings must match what DifficultyBands.Kind returns; any
    /// other kind gets the last colour.
    /// </summary>
    private static Color BandColor(int position) => DifficultyBands.Kind(position) switch
    {
        "hard" => Color.FromHex("#d0531f"),
        "breather" => Color.FromHex("#2e9e5b"),
        "ordinary" => Color.FromHex("#d0a012"),
        _ => Color.FromHex("#7f7fbf"),
    };
}
