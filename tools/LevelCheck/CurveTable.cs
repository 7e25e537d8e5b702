/*
 * Format writes a fixed-width text table from the measured results, one row per group of ten level
 * numbers, then a closing line for the middle and the finale. That line takes its bounds and its
 * median from CampaignCurve, so it shows the same figures Faults tests.
 */
using System.Globalization;
using System.Text;

namespace LevelCheck;

/// <summary>The campaign's difficulty by groups of ten levels: the figures the curve is judged on.</summary>
internal static class CurveTable
{
    public static string Format(IReadOnlyList<LevelResult> results, IReadOnlySet<int> breathers)
    {
        var text = new StringBuilder();
        text.AppendLine("levels  | median random win % | lowest-highest % | fewest moves median, longest | most first drags lose | breathers");
        text.AppendLine("------- | ------------------ | ---------------- | ---------------------------- | --------------------- | ---------");
        var measured = results.Where(r => r.measures != null).OrderBy(r => r.levelNumber).ToList();
        // Levels 1 to 10 fall in group 0 and 11 to 20 in group 1. The row is labelled by its first
        // and last measured level, so it reads 11-19 when level 20 has no measures.
        foreach (var group in measured.GroupBy(r => (r.levelNumber - 1) / 10))
        {
            var levels = group.ToList();
            var shares = levels.Select(l => 100 * l.measures!.RandomWinShare).ToList();
            // Sorted for the median and the longest below; an even count takes the upper middle
            // value, the sixth of ten, where MedianShare averages the two.
            var moves = levels.Select(l => l.fewestMoves).Order().ToList();
            var named = levels.Where(l => breathers.Contains(l.levelNumber)).Select(l => l.levelNumber.ToString(CultureInfo.InvariantCulture)).ToList();
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{levels[0].levelNumber,3}-{levels[^1].levelNumber,-3} | {100 * CampaignCurve.MedianShare(levels),18:0.0} | {shares.Min(),7:0.0}-{shares.Max(),-8:0.0} | {moves[moves.Count / 2],12}, {moves[^1],-15} | {levels.Count(l => l.measures!.MostFirstDragsLose) + " of " + levels.Count,-21} | {(named.Count == 0 ? "-" : string.Join(", ", named))}"));
        }

        // With distinct level numbers from 1 up, 30 measured levels guarantee one numbered 30 or
        // higher, so MedianShare is not handed an empty list, on which it would throw.
        if (measured.Count >= CampaignCurve.MiddleFrom)
        {
            var middle = measured.Where(l => l.levelNumber >= CampaignCurve.MiddleFrom).ToList();
            // Counted in measured levels, so it can overlap the middle: with levels 1 to 30 the
            // finale is 11 to 30 and the middle only 30.
            var finale = measured.TakeLast(CampaignCurve.FinaleLength).ToList();
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"from level {CampaignCurve.MiddleFrom}: median random win {100 * CampaignCurve.MedianShare(middle):0.0} %; last {finale.Count} levels: median {100 * CampaignCurve.MedianShare(finale):0.0} %, most first drags lose on {finale.Count(l => l.measures!.MostFirstDragsLose)}, longest shortest win {finale.Max(l => l.fewestMoves)}"));
        }

        return text.ToString();
    }
}
