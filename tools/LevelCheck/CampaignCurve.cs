using System.Globalization;
using System.Text.RegularExpressions;

namespace LevelCheck;

/// <summary>
/// The difficulty the campaign is built to: past the first lessons no level is won by every random
/// player except a named breather now and then, the random win share falls from level 30 and falls
/// again over the last twenty, where most first drags lose on many levels and the longest wins take
/// a dozen drags or more.
/// </summary>
internal static partial class CampaignCurve
{
    public const int MinimumLevels = 100;

    /// <summary>Up to this level any level may be one every random player wins: the first steps.</summary>
    public const int LessonsEnd = 10;

    /// <summary>After the first lessons, at most one breather in any run of this many levels.</summary>
    public const int BreatherSpacing = 8;

    public const int MiddleFrom = 30;
    public const double MiddleMedianShare = 0.10;
    public const int FinaleLength = 20;
    public const double FinaleMedianShare = 0.03;
    public const int FinaleLongestWinAtLeast = 12;

    /// <summary>Whether a level file's comments call it a breather (an easy level between hard ones).</summary>
    public static bool IsBreather(string levelFileText) =>
        CommentRegex().Matches(levelFileText).Any(comment => comment.Value.Contains("breather", StringComparison.OrdinalIgnoreCase));

    /// <summary>What the measured campaign breaks of the curve, one line each; empty when it holds.</summary>
    /// <param name="results">The checker's results, one per level, measured.</param>
    /// <param name="breathers">The numbers of the levels named breathers.</param>
    public static List<string> Faults(IReadOnlyList<LevelResult> results, IReadOnlySet<int> breathers)
    {
        var faults = new List<string>();
        var levels = results.OrderBy(r => r.levelNumber).ToList();
        if (levels.Count < MinimumLevels)
        {
            faults.Add(Text($"the campaign has {levels.Count} levels, fewer than {MinimumLevels}"));
        }

        foreach (var level in levels.Where(l => l.measures == null))
        {
            faults.Add(Text($"level {level.levelNumber} was not measured (not winnable?)"));
        }

        var measured = levels.Where(l => l.measures != null).ToList();
        foreach (var level in measured.Where(l => l.levelNumber > LessonsEnd && l.measures!.randomWins == l.measures.playouts))
        {
            if (!breathers.Contains(level.levelNumber))
            {
                faults.Add(Text($"level {level.levelNumber} is won by every random player and is not named a breather"));
            }
        }

        var named = breathers.Where(n => n > LessonsEnd).Order().ToList();
        for (var i = 1; i < named.Count; i++)
        {
            if (named[i] - named[i - 1] < BreatherSpacing)
            {
                faults.Add(Text($"breathers {named[i - 1]} and {named[i]} are closer than {BreatherSpacing} levels"));
            }
        }

        var middle = measured.Where(l => l.levelNumber >= MiddleFrom).ToList();
        if (middle.Count > 0 && MedianShare(middle) > MiddleMedianShare)
        {
            faults.Add(Text($"from level {MiddleFrom} the median random win is {100 * MedianShare(middle):0.0} %, above {100 * MiddleMedianShare:0} %"));
        }

        var finale = measured.TakeLast(FinaleLength).ToList();
        if (finale.Count > 0)
        {
            if (MedianShare(finale) > FinaleMedianShare)
            {
                faults.Add(Text($"over the last {finale.Count} levels the median random win is {100 * MedianShare(finale):0.0} %, above {100 * FinaleMedianShare:0} %"));
            }

            var mostLose = finale.Count(l => l.measures!.MostFirstDragsLose);
            if (mostLose * 2 < finale.Count)
            {
                faults.Add(Text($"over the last {finale.Count} levels most first drags lose on only {mostLose}, fewer than half"));
            }

            var longest = finale.Max(l => l.fewestMoves);
            if (longest < FinaleLongestWinAtLeast)
            {
                faults.Add(Text($"the longest shortest win of the last {finale.Count} levels takes {longest} drags, fewer than {FinaleLongestWinAtLeast}"));
            }
        }

        return faults;
    }

    public static double MedianShare(IReadOnlyList<LevelResult> levels)
    {
        var shares = levels.Select(l => l.measures!.RandomWinShare).Order().ToList();
        var middle = shares.Count / 2;
        return shares.Count % 2 == 1 ? shares[middle] : (shares[middle - 1] + shares[middle]) / 2;
    }

    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex CommentRegex();
}
