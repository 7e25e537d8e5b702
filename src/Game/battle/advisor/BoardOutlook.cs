namespace Game;

/// <summary>What the rules model says of a board: it can still be won, it cannot, or the search ran past its budget.</summary>
public enum BoardOutlook
{
    /// <summary>The search ran past its budget: nothing is said about the board.</summary>
    UNKNOWN = 0,

    WINNABLE = 1,

    LOST = 2,
}
