using static LevelCheck.Tests.Levels;

namespace LevelCheck.Tests;

/// <summary>The difficulty measures on small level files whose figures can be worked out by hand.</summary>
public class DifficultyTests
{
    public static TheoryData<string, string, int, int, long, double?> Cases => new()
    {
        {
            // The soldier can wander onto the empty floor and back, but every game ends in the win.
            "cannot be lost", Level(Unit("SOLDIER", 3), Floor("") + ", " + Unit("SOLDIER", 2)), 2, 2, 1, 1.0
        },
        {
            // Onto the 4 first loses; onto the 2 first grows the soldier to 5, enough for the 4.
            "order matters", Level(Unit("SOLDIER", 3), Unit("SOLDIER", 4) + ", " + Unit("SOLDIER", 2)), 2, 1, 1, null
        },
        {
            // Either soldier beats the 2 (two different wins); merging first still wins.
            "two ways to win", Level(Unit("SOLDIER", 3) + ", " + Unit("SOLDIER", 3), Unit("SOLDIER", 2)), 3, 3, 2, 1.0
        },
        {
            // Only the merge wins: the soldiers alone are too weak for the 5.
            "merge or lose", Level(Unit("SOLDIER", 3) + ", " + Unit("SOLDIER", 2), Unit("SOLDIER", 5)), 4, 2, 2, 0.5
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheMeasuresCountRandomWinsFirstDragsThatLeaveAWinAndShortestWins(
        string name, string level, int firstDrags, int leavingWin, long shortestWins, double? randomShare)
    {
        using var content = TempContent.Of(level);

        var measures = CampaignCheck.Run(content.Folder, [0], 1, new SearchLimits()).Single().measures;

        Assert.NotNull(measures);
        Assert.True(measures.complete, name);
        Assert.Equal(firstDrags, measures.firstDrags);
        Assert.Equal(leavingWin, measures.firstDragsLeavingWin);
        Assert.Equal(shortestWins, measures.shortestWins);
        Assert.Equal(DifficultyCheck.Playouts, measures.playouts);
        if (randomShare is { } share)
        {
            // A sample of games: a certain outcome is exact, a coin toss within a few games in a hundred.
            Assert.InRange(measures.RandomWinShare, share - 0.03, share + 0.03);
        }
        else
        {
            Assert.InRange(measures.RandomWinShare, 0.01, 0.99);
        }
    }

    [Fact]
    public void TheRandomGamesGiveTheSameFiguresOnEveryRun()
    {
        using var content = TempContent.Of(
            Level(Unit("SOLDIER", 2) + ", " + Unit("SOLDIER", 1) + ", " + Floor(""),
                Unit("SOLDIER", 2) + ", " + Unit("SOLDIER", 4) + ", " + Unit("SOLDIER", 3) + ", " + Unit("SOLDIER", 11)));

        var first = CampaignCheck.Run(content.Folder, [0], 1, new SearchLimits()).Single().measures;
        var second = CampaignCheck.Run(content.Folder, [0], 1, new SearchLimits()).Single().measures;

        Assert.NotNull(first);
        Assert.Equal(first, second);
        Assert.InRange(first.randomWins, 1, first.playouts - 1);
    }

    [Fact]
    public void ALevelThatCannotBeWonIsNotMeasured()
    {
        using var content = TempContent.Of(Level(Unit("SOLDIER", 1), Unit("SOLDIER", 2)));

        var result = CampaignCheck.Run(content.Folder, [0], 1, new SearchLimits()).Single();

        Assert.False(result.winnable);
        Assert.Null(result.measures);
    }
}
