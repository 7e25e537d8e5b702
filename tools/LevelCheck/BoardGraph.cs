using Game;

namespace LevelCheck;

/// <summary>
/// The boards of one level that a player can reach, numbered as they are found, each with what every
/// drag on offer does to it: a drag that changes nothing is left out, one that wins or loses ends the
/// game, any other leads to another board of the graph. A board's drags are played once, when the
/// board is first expanded, and kept. It counts what it holds and the drags it has played, so a
/// measure can stop growing it within a memory and time bound.
/// </summary>
internal sealed class BoardGraph
{
    /// <summary>A drag that wins the level.</summary>
    public const int Won = -1;

    /// <summary>A drag that loses the level.</summary>
    public const int Lost = -2;

    private readonly Dictionary<Board, int> _ids = new();
    private readonly List<BoardModel?> _boards = new();
    private readonly List<int[]?> _drags = new();
    private readonly List<int> _distinctWins = new();

    // What one board found costs beyond its bytes: the key's array header, the model, the table's entry and the lists' slots.
    private const int BytesPerBoard = 24 + 32 + 24 + 8 + 8 + 4;
    // What one expanded board's drag list costs beyond its entries.
    private const int BytesPerDragList = 24;

    public BoardGraph(BoardModel start)
    {
        IdOf(start, BoardRules.Key(start));
    }

    /// <summary>Boards found so far; board 0 is the start.</summary>
    public int Count => _boards.Count;

    public bool IsExpanded(int board) => _drags[board] != null;

    /// <summary>About how many bytes the boards found and their drag lists take.</summary>
    public long Bytes { get; private set; }

    /// <summary>How many drags have been played to expand boards.</summary>
    public long Plays { get; private set; }

    /// <summary>
    /// What each drag that changes board <paramref name="board"/> leads to, in the drags' order, one
    /// entry per drag (so two drags to the same board are two entries): a board id, <see cref="Won"/>
    /// or <see cref="Lost"/>.
    /// </summary>
    public int[] Drags(int board)
    {
        if (_drags[board] is { } known)
        {
            return known;
        }

        var model = _boards[board]!;
        var key = BoardRules.Key(model);
        var outcomes = new List<int>();
        var wins = new HashSet<Board>();
        foreach (var drag in BoardRules.Drags(model))
        {
            Plays++;
            var (outcome, after) = BoardRules.Play(model, drag);
            switch (outcome)
            {
                case PlayOutcome.Refused:
                    continue;
                case PlayOutcome.Won:
                    outcomes.Add(Won);
                    wins.Add(BoardRules.Key(after));
                    continue;
                case PlayOutcome.Lost:
                    outcomes.Add(Lost);
                    continue;
            }

            var afterKey = BoardRules.Key(after);
            if (afterKey != key)
            {
                outcomes.Add(IdOf(after, afterKey));
            }
        }

        var result = outcomes.ToArray();
        _drags[board] = result;
        _distinctWins[board] = wins.Count;
        Bytes += BytesPerDragList + (sizeof(int) * (long)result.Length);
        // The board's drags are known now; its model is no longer needed.
        _boards[board] = null;
        return result;
    }

    /// <summary>How many different winning boards the drags from an expanded board reach.</summary>
    public int DistinctWins(int board) => _distinctWins[board];

    private int IdOf(BoardModel board, Board key)
    {
        if (_ids.TryGetValue(key, out var id))
        {
            return id;
        }

        id = _boards.Count;
        _ids.Add(key, id);
        Bytes += BytesPerBoard + key.bytes.Length;
        _boards.Add(board);
        _drags.Add(null);
        _distinctWins.Add(0);
        return id;
    }
}
