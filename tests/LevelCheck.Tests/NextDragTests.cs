using Game;
using Game.Assets.Loading;

namespace LevelCheck.Tests;

/// <summary>
/// What the game's hint leans on: the live level read as a board, asked for the next drag of a
/// shortest win, answers with the level's own unit and floor, and following those answers drag by
/// drag through the real level wins it in the fewest moves.
/// </summary>
public class NextDragTests
{
    [Fact]
    public void FollowingTheNextDragOfAShortestWinFromTheLiveBoardWinsEveryShippedLevelInTheFewestMoves()
    {
        var content = ContentLoader.Load(ContentFiles.DefaultFolder);
        for (var index = 0; index < content.levels.Count; index++)
        {
            using var session = new LevelSession(content, index);
            var fewest = BoardModel.FromLevel(session.Entity).Solve(SearchBudget.Quick).fewestMoves;
            var drags = 0;
            while (!session.IsWon && !session.IsLost && drags <= fewest)
            {
                var model = BoardModel.FromLevel(session.Entity);
                Assert.True(model.CanStillWin(SearchBudget.Quick), $"level {index + 1} after {drags} drags");
                var (unit, floor) = model.NextDragOfShortestWin(SearchBudget.Quick) ?? throw new InvalidOperationException($"level {index + 1}: no next drag");
                Assert.True(session.Play(unit, floor), $"level {index + 1}: the game refused drag {drags + 1}");
                drags++;
            }

            Assert.True(session.IsWon, $"level {index + 1} is not won after {drags} drags");
            Assert.Equal(fewest, drags);
        }
    }
}
