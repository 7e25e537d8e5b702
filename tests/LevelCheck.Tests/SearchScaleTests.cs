using Game;
using Game.Assets.Loading;
using static LevelCheck.Tests.Levels;

namespace LevelCheck.Tests;

/// <summary>
/// The search on levels far bigger than the shipped ones: a small level whose boards outgrow a
/// breadth-first search, and levels at the content's limits (30 enemy towers, 400 floors, 200 units),
/// made here and never shipped. Each is decided: a shortest win, or "cannot be won".
/// </summary>
public class SearchScaleTests
{
    [Fact]
    public void ThreeSoldiersAgainstTwelveWeakEnemiesAreWonInTwelveDrags()
    {
        var level = Level(
            string.Join(", ", Enumerable.Repeat(Unit("SOLDIER", 2), 3)),
            string.Join(", ", Enumerable.Repeat(Unit("SOLDIER", 1), 12)));

        var result = Check(level);

        Assert.True(result.winnable, result.error ?? "no win found");
        Assert.False(result.limitReached);
        Assert.Equal(12, result.fewestMoves);
        // The breadth-first search gives up on this one; the best-first search decides it.
        Assert.False(result.search!.breadthFirst);
    }

    [Fact]
    public void ALevelAtTheContentLimitsIsWonInTheFewestDragsWithBoardsOfAFewHundredBytes()
    {
        var level = AtTheLimits(lastEnemy: Unit("SOLDIER", 1));

        var result = Check(level);

        Assert.True(result.winnable, result.error ?? "no win found");
        Assert.False(result.limitReached);
        // Every drag beats one of the 195 enemies: none is spare.
        Assert.Equal(195, result.fewestMoves);

        using var content = TempContent.Of(level);
        using var session = new LevelSession(ContentLoader.Load(content.Folder), 0);
        var layout = BoardLayout.Measure(session.Entity);
        Assert.Equal(200, layout.units.Count);
        Assert.InRange(layout.boardBytes, 1, 400);
    }

    [Fact]
    public void TheDifficultyMeasuresOfALevelAtTheContentLimitsStopAtTheirBoundAndSaySo()
    {
        using var content = TempContent.Of(AtTheLimits(lastEnemy: Unit("SOLDIER", 1)));

        var measures = CampaignCheck.Run(content.Folder, [0], 1, new SearchLimits()).Single().measures;

        // Far too many boards to walk them all: the figures are lower bounds, and the random games
        // stayed on the boards explored instead of adding more (at most one board's drags past the bound).
        Assert.NotNull(measures);
        Assert.False(measures.complete);
        Assert.InRange(measures.boards, DifficultyCheck.BoardLimit, DifficultyCheck.BoardLimit + 1_000);
        Assert.Equal(DifficultyCheck.Playouts, measures.playouts);
    }

    [Theory]
    // No player unit is a giant and no potion makes one.
    [InlineData("GIANT", 1)]
    // Stronger than all the health the player could ever gather.
    [InlineData("SOLDIER", 1_000_000)]
    public void ALevelAtTheContentLimitsThatCannotBeWonIsToldSo(string type, int health)
    {
        var result = Check(AtTheLimits(lastEnemy: Unit(type, health)));

        Assert.False(result.winnable);
        Assert.False(result.limitReached);
    }

    [Fact]
    public void TheBestFirstSearchFindsAsShortAWinAsTheBreadthFirstOneOnEveryShippedLevel()
    {
        var content = ContentLoader.Load(ContentFiles.DefaultFolder);
        var bestFirstOnly = SearchBudget.Checker with { breadthFirstBoards = 0 };
        for (var index = 0; index < content.levels.Count; index++)
        {
            using var session = new LevelSession(content, index);
            var layout = BoardLayout.Measure(session.Entity);
            var breadth = BoardSearch.Solve(layout, Board.Start(layout), SearchBudget.Checker);
            var best = BoardSearch.Solve(layout, Board.Start(layout), bestFirstOnly);

            Assert.True(breadth.breadthFirst && breadth.winnable, $"level {index + 1}");
            Assert.True(!best.breadthFirst && best.winnable, $"level {index + 1}");
            Assert.Equal(breadth.fewestMoves, best.fewestMoves);
        }
    }

    private static LevelResult Check(string level)
    {
        using var content = TempContent.Of(level);
        return CampaignCheck.Run(content.Folder, [0], 1, new SearchLimits(), measure: false).Single();
    }

    // 30 enemy towers of 13 floors (the lowest six or seven hold an enemy soldier of health 1, 195 in
    // all), against a player's tower of 10 floors: one strong soldier and four weak ones. 400 floors
    // and 200 units: every limit reached at once.
    private static string AtTheLimits(string lastEnemy)
    {
        var player = new List<string> { Unit("SOLDIER", 1000) };
        player.AddRange(Enumerable.Repeat(Unit("SOLDIER", 1), 4));
        player.AddRange(Enumerable.Repeat(Floor(""), 5));
        var towers = new List<string>();
        for (var t = 0; t < 30; t++)
        {
            var enemies = t < 15 ? 7 : 6;
            var floors = Enumerable.Repeat(Unit("SOLDIER", 1), enemies).Concat(Enumerable.Repeat(Floor(""), 13 - enemies)).ToList();
            if (t == 29)
            {
                floors[0] = lastEnemy;
            }

            towers.Add(string.Join(", ", floors));
        }

        return Level(string.Join(", ", player), [.. towers]);
    }
}
