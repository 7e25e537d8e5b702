using Game;

namespace LevelCheck;

/// <summary>
/// The few things the difficulty measures ask of a level's rules: the board it starts on, the drags
/// on offer, what a drag does, and a key that tells boards apart. Everything else about how boards
/// are stored stays with the rules model.
/// </summary>
internal static class BoardRules
{
    public static BoardModel Start(LevelSession session) => BoardModel.Start(BoardLayout.Measure(session.Entity));

    public static List<DragMove> Drags(BoardModel board) => board.CandidateMoves();

    public static (PlayOutcome outcome, BoardModel board) Play(BoardModel board, DragMove drag) => board.Play(drag);

    // The board's packed bytes are its key.
    public static Board Key(BoardModel board) => board.board;
}
