/*
 * Svg builds the picture as one string, top to bottom: it keeps the measured levels, sizes the
 * canvas from the highest level number, then draws three panels that share one horizontal scale.
 * In each panel Panel paints the background first, Grid the marks and Bar the levels, because SVG
 * paints later elements over earlier ones. A running top offset moves down by one panel and one
 * gap between them. ShareY serves the log panel alone; the other two scale linearly.
 */
using System.Globalization;
using System.Text;

namespace LevelCheck;

/// <summary>
/// The campaign's measures drawn level by level as an SVG picture: the share of random games won
/// (on a log scale, where the hard levels are told apart), the fewest moves, and the share of
/// first drags that still leave a win. Breathers are drawn in their own colour.
/// </summary>
internal static class CampaignPlot
{
    private const int Left = 60;
    private const int Right = 20;
    private const int PanelHeight = 150;
    private const int PanelGap = 50;
    private const int Top = 60;
    /// <summary>
    /// The floor of the log scale, needed because a share of zero has no logarithm; shares at or
    /// below it get a bar of no height.
    /// </summary>
    private const double LowestShare = 0.001;

    /// <summary>
    /// Results may come in any order, and those without measures are dropped, which is what lets
    /// the code below read measures without a check. With no measured level the panels are still
    /// drawn, empty.
    /// </summary>
    public static string Svg(IReadOnlyList<LevelResult> results, IReadOnlySet<int> breathers)
    {
        var levels = results.Where(r => r.measures != null).OrderBy(r => r.levelNumber).ToList();
        // The highest level number, not how many were measured, so an unmeasured level leaves a
        // gap and the others keep their place.
        var count = Math.Max(1, levels.Count == 0 ? 1 : levels[^1].levelNumber);
        // Whole pixels per level: 100 levels get 9 each, and from 150 levels on the floor of 6
        // applies and the picture grows wider instead.
        var step = Math.Max(6, 900 / count);
        var width = Left + Right + step * count;
        var height = Top + 3 * (PanelHeight + PanelGap);
        var svg = new StringBuilder();
        svg.Append(F($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\" font-family=\"sans-serif\" font-size=\"11\">\n"));
        svg.Append(F($"<rect width=\"{width}\" height=\"{height}\" fill=\"white\"/>\n"));
        svg.Append(F($"<text x=\"{Left}\" y=\"20\" font-size=\"14\" font-weight=\"bold\">The campaign, level by level ({levels.Count} levels; breathers in green)</text>\n"));

        // Random games won, on a log scale from a tenth of a percent.
        var top = Top;
        Panel(svg, top, width, "random games won (%, log scale)");
        foreach (var mark in new[] { 0.001, 0.01, 0.03, 0.1, 0.3, 1.0 })
        {
            Grid(svg, top + ShareY(mark), width, (100 * mark).ToString("0.#", CultureInfo.InvariantCulture));
        }

        foreach (var level in levels)
        {
            // ShareY measures down from the panel's top, so the bar starts there and takes the
            // rest of the height.
            var y = ShareY(level.measures!.RandomWinShare);
            Bar(svg, level, step, top + y, PanelHeight - y, breathers);
        }

        // The fewest moves.
        top += PanelHeight + PanelGap;
        // At least 12, so short campaigns keep a readable scale and the divisions below never meet
        // zero.
        var longest = Math.Max(12, levels.Count == 0 ? 1 : levels.Max(l => l.fewestMoves));
        Panel(svg, top, width, "fewest moves");
        for (var moves = 0; moves <= longest; moves += 4)
        {
            Grid(svg, top + PanelHeight - PanelHeight * moves / (double)longest, width, moves.ToString(CultureInfo.InvariantCulture));
        }

        foreach (var level in levels)
        {
            var h = PanelHeight * level.fewestMoves / (double)longest;
            Bar(svg, level, step, top + PanelHeight - h, h, breathers);
        }

        // First drags that still leave a win.
        top += PanelHeight + PanelGap;
        Panel(svg, top, width, "first drags that still leave a win (share of the different first drags)");
        foreach (var mark in new[] { 0.0, 0.5, 1.0 })
        {
            Grid(svg, top + PanelHeight - PanelHeight * mark, width, (100 * mark).ToString("0", CultureInfo.InvariantCulture) + " %");
        }

        foreach (var level in levels)
        {
            var m = level.measures!;
            // A level with no first drags gets an empty bar instead of a division by zero; 3 of 12
            // gives 0.25, a bar 37.5 high.
            var h = PanelHeight * (m.firstDrags == 0 ? 0 : m.firstDragsLeavingWin / (double)m.firstDrags);
            Bar(svg, level, step, top + PanelHeight - h, h, breathers);
        }

        // Level numbers under the last panel.
        for (var n = 1; n <= count; n++)
        {
            if (n == 1 || n % 10 == 0)
            {
                svg.Append(F($"<text x=\"{Left + step * (n - 1) + step / 2.0:0.#}\" y=\"{top + PanelHeight + 15}\" text-anchor=\"middle\">{n}</text>\n"));
            }
        }

        svg.Append(F($"<text x=\"{width / 2}\" y=\"{top + PanelHeight + 32}\" text-anchor=\"middle\">level</text>\n"));
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>
    /// Maps a share to its distance below the panel's top, each tenfold step taking a third of the
    /// height: 1 gives 0, 0.1 gives 50, 0.01 gives 100, and 0.001 or less gives 150.
    /// </summary>
    private static double ShareY(double share)
    {
        var clamped = Math.Max(LowestShare, share);
        return PanelHeight * (1 - (Math.Log10(clamped) - Math.Log10(LowestShare)) / -Math.Log10(LowestShare));
    }

    private static void Panel(StringBuilder svg, int top, int width, string title)
    {
        svg.Append(F($"<text x=\"{Left}\" y=\"{top - 8}\" font-weight=\"bold\">{title}</text>\n"));
        svg.Append(F($"<rect x=\"{Left}\" y=\"{top}\" width=\"{width - Left - Right}\" height=\"{PanelHeight}\" fill=\"#f6f6f6\" stroke=\"#999\"/>\n"));
    }

    private static void Grid(StringBuilder svg, double y, int width, string label)
    {
        svg.Append(F($"<line x1=\"{Left}\" y1=\"{y:0.#}\" x2=\"{width - Right}\" y2=\"{y:0.#}\" stroke=\"#ccc\"/>\n"));
        svg.Append(F($"<text x=\"{Left - 5}\" y=\"{y + 4:0.#}\" text-anchor=\"end\">{label}</text>\n"));
    }

    private static void Bar(StringBuilder svg, LevelResult level, int step, double y, double h, IReadOnlySet<int> breathers)
    {
        var colour = breathers.Contains(level.levelNumber) ? "#3a3" : "#37c";
        // Level numbers start at 1, hence the subtraction. One pixel is left free on each side: at
        // step 9, level 10 starts at x 142 and is 7 wide.
        svg.Append(F($"<rect x=\"{Left + step * (level.levelNumber - 1) + 1}\" y=\"{y:0.#}\" width=\"{step - 2}\" height=\"{Math.Max(0, h):0.#}\" fill=\"{colour}\"><title>level {level.levelNumber}</title></rect>\n"));
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point a point; a comma from the machine's culture
    /// would break the SVG coordinates.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
