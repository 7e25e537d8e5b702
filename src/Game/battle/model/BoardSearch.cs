namespace Game;

/// <summary>
/// Finds a shortest win from a board with the rules model, or proves there is none, within a
/// <see cref="SearchBudget"/>; past the budget it says "unknown" (<see cref="SearchAnswer.decided"/>
/// false) rather than anything wrong. Pure work on plain values: no threads, clocks or files, so the
/// caller decides where it runs (the game hands it to a background service, the checker runs levels
/// side by side).
///
/// Small searches go breadth first, a depth at a time, so the first win found is a shortest one and
/// the boards counted are every board nearer than it. Past <see cref="SearchBudget.breadthFirstBoards"/>
/// the search starts again best first: boards are taken in order of moves made plus enemies left
/// (each drag beats at most one enemy, so that never overestimates the moves still needed, and the
/// first win found is still a shortest one), deepest first among equals, a board reached again by a
/// shorter way is taken again from there, and a board that can certainly not be won
/// (<see cref="BattleRules.CannotBeWon"/>) is not searched on.
/// </summary>
public static class BoardSearch
{
    /// <summary>Whether <paramref name="board"/> can still be won: true, false, or null when the budget ran out first.</summary>
    public static bool? CanStillWin(BoardLayout layout, Board board, SearchBudget budget, CancellationToken cancel = default) => Solve(layout, board, budget, cancel).canStillWin;

    /// <summary>The next drag of a shortest win from <paramref name="board"/>, or null when there is none or the budget ran out first.</summary>
    public static DragMove? NextDragOfShortestWin(BoardLayout layout, Board board, SearchBudget budget, CancellationToken cancel = default) => Solve(layout, board, budget, cancel).nextDrag;

    /// <summary>
    /// A shortest win from <paramref name="board"/>, or the proof there is none, or "unknown" (past the
    /// budget, or once <paramref name="cancel"/> asks it to stop: a caller whose board has moved on, or
    /// one with a deadline, says so through it).
    /// </summary>
    public static SearchAnswer Solve(BoardLayout layout, Board board, SearchBudget budget, CancellationToken cancel = default)
    {
        var start = board.bytes;
        var firstMoves = FirstMoves(layout, start);
        if (BattleRules.RemainingEnemies(layout, start) < 1)
        {
            return new SearchAnswer(true, true, [], 1, firstMoves, true, 0);
        }

        if (BattleRules.CannotBeWon(layout, start))
        {
            return new SearchAnswer(true, false, [], 1, firstMoves, true, 0);
        }

        var breadth = BreadthFirst(layout, start, budget, firstMoves, cancel, out var breadthBytes);
        return breadth ?? BestFirst(layout, start, budget, firstMoves, cancel, breadthBytes);
    }

    // Null when the breadth-first search outgrew its share of the budget.
    private static SearchAnswer? BreadthFirst(BoardLayout layout, ReadOnlySpan<byte> start, SearchBudget budget, int firstMoves, CancellationToken cancel, out long peakBytes)
    {
        var store = new BoardStore(layout.boardBytes);
        store.Add(start, BoardStore.Hash(start), -1, default, 0);
        var expansion = new Expansion(layout);
        var layerStart = 0;
        var layerEnd = 1;
        while (layerStart < layerEnd)
        {
            for (var index = layerStart; index < layerEnd; index++)
            {
                if (store.Count > Math.Min(budget.breadthFirstBoards, budget.maxBoards) || store.Bytes > budget.maxBytes || cancel.IsCancellationRequested)
                {
                    peakBytes = store.Bytes;
                    return null;
                }

                var win = expansion.Expand(store, index, depth: store.Depth(index) + 1, onReached: null);
                if (win is { } drag)
                {
                    var line = store.LineTo(index);
                    line.Add(drag);
                    // Every board of the depths before the win's, and none of the depth just being made.
                    peakBytes = store.Bytes;
                    return new SearchAnswer(true, true, line, layerEnd, firstMoves, true, store.Bytes);
                }
            }

            layerStart = layerEnd;
            layerEnd = store.Count;
        }

        peakBytes = store.Bytes;
        return new SearchAnswer(true, false, [], store.Count, firstMoves, true, store.Bytes);
    }

    private static SearchAnswer BestFirst(BoardLayout layout, ReadOnlySpan<byte> start, SearchBudget budget, int firstMoves, CancellationToken cancel, long breadthBytes)
    {
        if (cancel.IsCancellationRequested)
        {
            return new SearchAnswer(false, false, [], 0, firstMoves, false, breadthBytes);
        }

        var store = new BoardStore(layout.boardBytes);
        store.Add(start, BoardStore.Hash(start), -1, default, 0);
        var baseline = BattleRules.RemainingEnemies(layout, start);
        // Boards waiting, by moves made plus enemies left (from the start's own count up).
        var waiting = new List<Stack<int>>();
        var lowest = 0;
        Push(waiting, 0, 0);
        var expansion = new Expansion(layout);
        Action<int> onReached = index =>
        {
            // A board that can certainly not be won is kept (so it is not searched again) but never taken.
            if (!BattleRules.CannotBeWon(layout, store[index]))
            {
                Push(waiting, store.Depth(index) + BattleRules.RemainingEnemies(layout, store[index]) - baseline, index);
            }
        };
        while (true)
        {
            while (lowest < waiting.Count && waiting[lowest].Count == 0)
            {
                lowest++;
            }

            if (lowest == waiting.Count)
            {
                return new SearchAnswer(true, false, [], store.Count, firstMoves, false, Math.Max(breadthBytes, store.Bytes));
            }

            var index = waiting[lowest].Pop();
            var depth = store.Depth(index);
            // A board queued again after a shorter way to it was found is taken once, at its best.
            if (depth + BattleRules.RemainingEnemies(layout, store[index]) - baseline != lowest)
            {
                continue;
            }

            var win = expansion.Expand(store, index, depth + 1, onReached);
            if (win is { } drag)
            {
                var line = store.LineTo(index);
                line.Add(drag);
                return new SearchAnswer(true, true, line, store.Count, firstMoves, false, Math.Max(breadthBytes, store.Bytes));
            }

            if (store.Count > budget.maxBoards || store.Bytes > budget.maxBytes || cancel.IsCancellationRequested)
            {
                return new SearchAnswer(false, false, [], store.Count, firstMoves, false, Math.Max(breadthBytes, store.Bytes));
            }

            // Boards reached again by a shorter way may now wait below the current order.
            for (var f = 0; f < lowest && f < waiting.Count; f++)
            {
                if (waiting[f].Count > 0)
                {
                    lowest = f;
                    break;
                }
            }
        }
    }

    private static void Push(List<Stack<int>> waiting, int order, int index)
    {
        while (waiting.Count <= order)
        {
            waiting.Add(new Stack<int>());
        }

        waiting[order].Push(index);
    }

    // How many different outcomes the first drags have: each board they lead to, a win, each losing board.
    private static int FirstMoves(BoardLayout layout, ReadOnlySpan<byte> start)
    {
        var drags = new List<DragMove>();
        BattleRules.Drags(layout, start, drags);
        var outcomes = new HashSet<string>(StringComparer.Ordinal);
        var after = new byte[layout.boardBytes];
        foreach (var drag in drags)
        {
            var outcome = BattleRules.Play(layout, start, drag, after);
            switch (outcome)
            {
                case PlayOutcome.Refused:
                    continue;
                case PlayOutcome.Won:
                    outcomes.Add("won");
                    continue;
                case PlayOutcome.Lost:
                    outcomes.Add("lost " + Convert.ToBase64String(after));
                    continue;
            }

            if (!start.SequenceEqual(after))
            {
                outcomes.Add(Convert.ToBase64String(after));
            }
        }

        return outcomes.Count;
    }

    /// <summary>Plays every drag on offer from one board and keeps the boards it leads to.</summary>
    private sealed class Expansion
    {
        private readonly BoardLayout _layout;
        private readonly List<DragMove> _drags = new();
        private readonly byte[] _board;
        private readonly byte[] _after;
        private readonly byte[] _sunk;

        public Expansion(BoardLayout layout)
        {
            _layout = layout;
            _board = new byte[layout.boardBytes];
            _after = new byte[layout.boardBytes];
            _sunk = new byte[layout.floors.Count];
        }

        /// <summary>
        /// The drag that wins from board <paramref name="index"/>, if any; otherwise every board its drags
        /// lead to is in the store at <paramref name="depth"/> or nearer, and <paramref name="onReached"/>
        /// hears each one newly reached or reached by a shorter way.
        /// </summary>
        public DragMove? Expand(BoardStore store, int index, int depth, Action<int>? onReached)
        {
            // The store may grow while this board's drags are played: work on a copy.
            store[index].CopyTo(_board);
            _drags.Clear();
            BattleRules.Drags(_layout, _board, _drags, _sunk);
            foreach (var drag in _drags)
            {
                var outcome = BattleRules.Play(_layout, _board, drag, _after);
                if (outcome == PlayOutcome.Won)
                {
                    return drag;
                }

                if (outcome != PlayOutcome.Played || _after.AsSpan().SequenceEqual(_board))
                {
                    continue;
                }

                var hash = BoardStore.Hash(_after);
                var known = store.Find(_after, hash);
                if (known < 0)
                {
                    var added = store.Add(_after, hash, index, drag, depth);
                    onReached?.Invoke(added);
                }
                else if (store.Depth(known) > depth)
                {
                    store.Reach(known, index, drag, depth);
                    onReached?.Invoke(known);
                }
            }

            return null;
        }
    }
}
