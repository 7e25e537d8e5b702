/*
 * Checks CampaignCurve against made-up and real campaigns. The made-up half starts from 100 levels
 * that break no rule, lets a named case alter them, and compares the whole list of faults with the
 * expected one. The other half reads the breathers from the shipped level files, takes the figures
 * from ShippedCampaign.Results, and expects no fault.
 */
using Game.Assets.Loading;

namespace LevelCheck.Tests;

/// <summary>The difficulty curve: the rules over made-up figures, and the shipped campaign measured against them.</summary>
public class CampaignCurveTests
{
    // A campaign of 100 levels on the curve: 5 % random wins up to level 80, 2 % after, where every
    // other level's first drags mostly lose and the last level takes 12 drags.
    private static List<LevelResult> OnTheCurve() =>
        Enumerable.Range(1, 100).Select(n => Level(n, n > 80 ? 80 : 200, n == 100 ? 12 : 6, n > 80 && n % 2 == 0 ? 1 : 3)).ToList();

    /// <summary>
    /// The random win share is wins out of 4000 games: 200 is 5 %, 80 is 2 %, 800 is 20 %, and 4000
    /// is a level no random player loses. Of 4 first drags, leavingWin keep a win possible, so with
    /// 1 most of them lose and with 3 they don't.
    /// </summary>
    private static LevelResult Level(int number, int wins, int fewest = 6, int leavingWin = 3) =>
        new(number, true, fewest, 4, 10, TimeSpan.Zero, [], false, measures: new DifficultyMeasures(4000, wins, 4, leavingWin, 1, 10, true));

    // Each case changes the campaign on the curve, names its breathers, and expects one fault or none.
    private static readonly Dictionary<string, (Func<List<LevelResult>, List<LevelResult>> change, int[] breathers, string? fault)> _cases = new()
    {
        ["on the curve"] = (levels => levels, [], null),
        ["a breather"] = (levels => Replace(levels, Level(40, 4000)), [40], null),
        ["an easy level early on"] = (levels => Replace(levels, Level(9, 4000)), [], null),
        ["an unnamed level nobody loses"] = (levels => Replace(levels, Level(40, 4000)), [], "level 40 is won by every random player and is not named a breather"),
        ["breathers too close"] = (levels => Replace(Replace(levels, Level(40, 4000)), Level(45, 4000)), [40, 45], "breathers 40 and 45 are closer than 8 levels"),
        ["too few levels"] = (levels => levels.Skip(1).ToList(), [], "the campaign has 99 levels, fewer than 100"),
        ["a soft middle"] = (levels => levels.Select(l => l.levelNumber <= 80 ? Level(l.levelNumber, 800) : l).ToList(), [], "from level 30 the median random win is 20.0 %, above 10 %"),
        ["a soft finale"] = (levels => levels.Select(l => l.levelNumber > 80 ? Level(l.levelNumber, 200, l.fewestMoves, 1) : l).ToList(), [], "over the last 20 levels the median random win is 5.0 %, above 3 %"),
        ["first drags that rarely matter"] = (levels => levels.Select(l => l.levelNumber > 80 ? Level(l.levelNumber, 80, l.fewestMoves, 3) : l).ToList(), [], "over the last 20 levels most first drags lose on only 0, fewer than half"),
        ["a short finale"] = (levels => Replace(levels, Level(100, 80, 11, 1)), [], "the longest shortest win of the last 20 levels takes 11 drags, fewer than 12"),
    };

    public static TheoryData<string> Cases => new(_cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCurveNamesWhatACampaignBreaks(string name)
    {
        var (change, breathers, fault) = _cases[name];

        var faults = CampaignCurve.Faults(change(OnTheCurve()), breathers.ToHashSet());

        // The whole list is compared, so a second fault fails the case too. A change must
        // therefore break one rule and keep the others, as the soft finale does by leaving 1
        // winning first drag while raising the wins to 200.
        Assert.Equal(fault == null ? [] : [fault], faults);
    }

    [Fact]
    public void ABreatherIsNamedInTheLevelFilesComments()
    {
        Assert.True(CampaignCurve.IsBreather("{\n  // A breather: one fight.\n  \"skipBuilder\": false }"));
        Assert.True(CampaignCurve.IsBreather("{ /* Breather */ }"));
        // The word counts in a comment, not in a level's own text values.
        Assert.False(CampaignCurve.IsBreather("{\n  // Two towers.\n  \"tutorial\": \"breather\" }"));
    }

    [Fact]
    public void TheShippedCampaignKeepsToTheDifficultyCurve()
    {
        var folder = ContentFiles.DefaultFolder;
        var files = Directory.GetFiles(Path.Combine(folder, "levels"), "*.json").Order(StringComparer.Ordinal).ToList();
        // A level's number is its place in the ordinal order of file names, plus one. That order
        // must match the campaign's, or a breather would excuse the wrong level.
        var breathers = files.Select((file, i) => (number: i + 1, breather: CampaignCurve.IsBreather(File.ReadAllText(file))))
            .Where(l => l.breather).Select(l => l.number).ToHashSet();

        var results = ShippedCampaign.Results;

        Assert.Equal(files.Count, results.Count);
        Assert.Equal([], CampaignCurve.Faults(results, breathers));
    }

    /// <summary>
    /// Builds a new list and matches by level number, so a number not in the list changes nothing.
    /// </summary>
    private static List<LevelResult> Replace(List<LevelResult> levels, LevelResult level) =>
        levels.Select(l => l.levelNumber == level.levelNumber ? level : l).ToList();
}
