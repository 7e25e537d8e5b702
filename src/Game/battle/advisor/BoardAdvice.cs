namespace Game;

/// <summary>
/// The rules model's answer for one board: whether it can still be won and, when it can, the first
/// drag of a shortest win from it.
/// </summary>
public sealed record BoardAdvice(BoardOutlook outlook, HintDrag? nextDrag)
{
    public static BoardAdvice Unknown { get; } = new(BoardOutlook.UNKNOWN, null);

    public static BoardAdvice Lost { get; } = new(BoardOutlook.LOST, null);
}
