/*
 * Lays out level results as plain text and keeps no state between calls. Format turns each result
 * into an array of cells with Row, measures the columns over headers and cells together, and only
 * then writes, since padding needs the final widths. Summary gives the closing line and can also
 * be called alone. Numbers go through the invariant culture, so regional settings do not change
 * the text.
 */
using System.Globalization;
using System.Text;

namespace LevelCheck;

/// <summary>The checker's table: one row per level, then one summary line.</summary>
internal static class ResultTable
{
    private static readonly string[] _headers = ["level", "winnable", "fewest moves", "first moves", "boards", "random win %", "first drags winnable", "shortest wins", "time (s)"];

    public static string Format(IReadOnlyList<LevelResult> results)
    {
        var rows = results.OrderBy(r => r.levelNumber).Select(Row).ToList();
        // A column is as wide as its header or its longest cell. Max throws on an empty list,
        // hence the count check: with no results the header is still written.
        var widths = _headers.Select((h, i) => Math.Max(h.Length, rows.Count == 0 ? 0 : rows.Max(r => r[i].Length))).ToArray();
        var text = new StringBuilder();
        AppendRow(text, _headers, widths);
        AppendRow(text, widths.Select(w => new string('-', w)).ToArray(), widths);
        foreach (var row in rows)
        {
            AppendRow(text, row, widths);
        }

        text.Append(Summary(results));
        return text.ToString();
    }

    public static string Summary(IReadOnlyList<LevelResult> results)
    {
        // Errors and levels given up at a limit count here too, not just levels decided as lost:
        // levels 7 and 3 out of 12 give "12 levels, 2 not winnable: 3, 7".
        var failed = results.Where(r => !r.winnable).OrderBy(r => r.levelNumber).Select(r => r.levelNumber.ToString(CultureInfo.InvariantCulture)).ToList();
        var levels = results.Count == 1 ? "1 level" : string.Create(CultureInfo.InvariantCulture, $"{results.Count} levels");
        if (failed.Count == 0)
        {
            return results.Count == 1 ? $"{levels}, winnable" : $"{levels}, all winnable";
        }

        return string.Create(CultureInfo.InvariantCulture, $"{levels}, {failed.Count} not winnable: {string.Join(", ", failed)}");
    }

    /// <summary>
    /// Cells must follow the order of _headers, because widths are matched by index. The error is
    /// tested first, as a result that carries one can also have winnable false and would read "no".
    /// A RandomWinShare of 0.125 prints as "12.5", or "≥ 12.5" when the measures are incomplete.
    /// </summary>
    private static string[] Row(LevelResult r) =>
    [
        r.levelNumber.ToString(CultureInfo.InvariantCulture),
        r.error != null ? "error" : r.winnable ? "yes" : r.limitReached ? "unknown" : "no",
        r.winnable ? r.fewestMoves.ToString(CultureInfo.InvariantCulture) : "-",
        r.firstMoves.ToString(CultureInfo.InvariantCulture),
        r.statesSeen.ToString(CultureInfo.InvariantCulture),
        r.measures is { } m ? AtLeast(m) + (100 * m.RandomWinShare).ToString("0.0", CultureInfo.InvariantCulture) : "-",
        r.measures is { } f ? AtLeast(f) + string.Create(CultureInfo.InvariantCulture, $"{f.firstDragsLeavingWin} of {f.firstDrags}") : "-",
        r.measures is { } w ? AtLeast(w) + w.shortestWins.ToString(CultureInfo.InvariantCulture) : "-",
        r.elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture),
    ];

    // Measures of a level explored only up to the bound are lower bounds.
    private static string AtLeast(DifficultyMeasures measures) => measures.complete ? "" : "≥ ";

    private static void AppendRow(StringBuilder text, string[] cells, int[] widths)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            if (i > 0)
            {
                text.Append(" | ");
            }

            // Only the level number is padded on the left, so its digits line up.
            text.Append(i == 0 ? cells[i].PadLeft(widths[i]) : cells[i].PadRight(widths[i]));
        }

        text.AppendLine();
    }
}
