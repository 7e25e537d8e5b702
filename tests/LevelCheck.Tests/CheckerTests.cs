/*
 * Runs the level checker on tiny levels written to a temporary content folder. One group calls
 * CampaignCheck directly and compares whether a win exists and how many drags the shortest takes.
 * The rest go through LevelCheckCommand as a user would, and check its exit code and what it
 * writes to the output and error writers.
 */
using static LevelCheck.Tests.Levels;

namespace LevelCheck.Tests;

/// <summary>The checker on small level files: what it finds, and what it refuses to call winnable.</summary>
public class CheckerTests
{
    /// <summary>
    /// Each case gives a name, the level's text, whether it can be won and the fewest drags, which
    /// is 0 when there is no win. In "order matters" the 3 must take the 2 first and grow to 5,
    /// then beat the 4: two drags.
    /// </summary>
    public static TheoryData<string, string, bool, int> Cases => new()
    {
        {
            "one fight", Level(Unit("SOLDIER", 3), Floor("") + ", " + Unit("SOLDIER", 2)), true, 1
        },
        {
            "order matters", Level(Unit("SOLDIER", 3), Unit("SOLDIER", 4) + ", " + Unit("SOLDIER", 2)), true, 2
        },
        {
            "too weak", Level(Unit("SOLDIER", 1), Unit("SOLDIER", 2)), false, 0
        },
        {
            "another kind cannot be fought", Level(Unit("GIANT", 9), Unit("SOLDIER", 1)), false, 0
        },
        {
            // The potion turns the soldier into a giant on its way.
            "potion", Level(Unit("SOLDIER", 3), Floor("\"potion\": \"GIANT\"") + ", " + Unit("GIANT", 3)), true, 2
        },
        {
            // The floor floods on the first move unless that move frees the key.
            "flood", Level(Unit("SOLDIER", 3) + ", " + Floor("\"locked\": true, \"movesBeforeFlood\": 1"),
                Unit("SOLDIER", 2) + ", " + Unit("SOLDIER", 3, ", \"hasKey\": true")), true, 2
        },
        {
            // The key opens the locked soldier only as the first tower falls; by then the camera has left the
            // player's tower behind, so the soldier can never join the fight for the 6.
            "left behind", Level(Unit("SOLDIER", 2) + ", " + Floor("\"locked\": true, " + UnitField("SOLDIER", 4)),
                Unit("SOLDIER", 1, ", \"hasKey\": true"), Unit("SOLDIER", 6)), false, 0
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSearchFindsTheShortestWinOrNone(string name, string level, bool winnable, int fewestMoves)
    {
        using var content = TempContent.Of(level);

        var result = CampaignCheck.Run(content.Folder, [0], 2, new SearchLimits()).Single();

        Assert.Null(result.error);
        // A search that stopped at its limit has proved nothing, so "not winnable" counts here
        // just when the search ran to its end.
        Assert.False(result.limitReached, name);
        Assert.Equal(winnable, result.winnable);
        Assert.Equal(fewestMoves, result.fewestMoves);
    }

    [Fact]
    public void TheCommandFailsWhenALevelCannotBeWonAndNamesIt()
    {
        using var content = TempContent.Of(
            Level(Unit("SOLDIER", 3), Unit("SOLDIER", 2)),
            Level(Unit("SOLDIER", 1), Unit("SOLDIER", 2)));
        var output = new StringWriter();

        var code = LevelCheckCommand.Run(["--content", content.Folder], output, new StringWriter());

        Assert.Equal(LevelCheckCommand.NotWinnable, code);
        var lines = output.ToString().TrimEnd().Split(Environment.NewLine);
        // The trailing line break is trimmed before splitting, so the last entry is the summary.
        // It names the failing level by its number, counted from 1.
        Assert.Equal("2 levels, 1 not winnable: 2", lines[^1]);
        // The level rows start at the third line, in campaign order, and a level without a win
        // shows a dash in place of its drag count.
        Assert.StartsWith("    1 | yes      | 1 ", lines[2], StringComparison.Ordinal);
        Assert.StartsWith("    2 | no       | - ", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void OneLevelCanBeCheckedAlone()
    {
        // The first level cannot be won, so the AllWinnable code below also shows that it was left
        // out. The option counts from 1: "2" picks the second level, whereas CampaignCheck.Run
        // takes indices from 0.
        using var content = TempContent.Of(
            Level(Unit("SOLDIER", 1), Unit("SOLDIER", 2)),
            Level(Unit("SOLDIER", 3), Unit("SOLDIER", 2)));
        var output = new StringWriter();

        var code = LevelCheckCommand.Run(["--content", content.Folder, "--level", "2", "--solutions"], output, new StringWriter());

        Assert.Equal(LevelCheckCommand.AllWinnable, code);
        Assert.Contains("1 level, winnable", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("level 2: soldier 3 of player tower floor 1 -> enemy tower 1 floor 1", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first value is the expected exit code and the rest become the command line. The failing
    /// ones are a missing value, a number below the first level, one too high, an unknown option
    /// and a folder that does not exist.
    /// </summary>
    [Theory]
    [InlineData(LevelCheckCommand.AllWinnable, "--help")]
    [InlineData(LevelCheckCommand.UsageOrContentError, "--level")]
    [InlineData(LevelCheckCommand.UsageOrContentError, "--level", "0")]
    [InlineData(LevelCheckCommand.UsageOrContentError, "--level", "999")]
    [InlineData(LevelCheckCommand.UsageOrContentError, "--fast")]
    [InlineData(LevelCheckCommand.UsageOrContentError, "--content", "/no/such/folder")]
    public void OptionsAreCheckedBeforeAnySearch(int expectedCode, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = LevelCheckCommand.Run(args, output, errors);

        Assert.Equal(expectedCode, code);
        // Help is a success and goes to the output, while a refused command line must explain
        // itself on the error writer.
        if (expectedCode == LevelCheckCommand.AllWinnable)
        {
            Assert.Contains("--level N", output.ToString(), StringComparison.Ordinal);
        }
        else
        {
            Assert.NotEqual("", errors.ToString());
        }
    }
}
