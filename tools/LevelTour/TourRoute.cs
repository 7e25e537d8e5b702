using Game.Assets.Loading;
using Game;
using LevelCheck;

namespace LevelTour;

/// <summary>One drag of a winning line, by the floors it starts and ends on, and its readable name.</summary>
internal readonly record struct TourDrag(FloorPlace from, FloorPlace to, string description);

/// <summary>
/// A level's shortest winning line as the checker found it, turned into floors: the checker's own
/// headless session replays the line and says, before each drag, on which floor the unit stands and
/// onto which floor it goes, so the window can find the same floors in its own game tree.
/// </summary>
internal static class TourRoute
{
    public static IReadOnlyList<TourDrag> Of(string contentFolder, int levelIndex, IReadOnlyList<DragMove> moves)
    {
        var drags = new List<TourDrag>();
        using var session = new LevelSession(ContentLoader.Load(contentFolder), levelIndex);
        foreach (var move in moves)
        {
            var (from, to) = session.Places(move);
            drags.Add(new TourDrag(from, to, session.Describe(move)));
            if (!session.Play(move))
            {
                throw new InvalidOperationException($"level {levelIndex + 1}: the checker's line did not replay ({session.Describe(move)} was refused)");
            }
        }

        if (!session.IsWon)
        {
            throw new InvalidOperationException($"level {levelIndex + 1}: the checker's line did not win when replayed");
        }

        return drags;
    }
}
