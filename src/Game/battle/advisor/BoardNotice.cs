namespace Game;

/// <summary>What the level's advice tells the player in a line of text.</summary>
public enum BoardNotice
{
    /// <summary>"This board can't be won any more".</summary>
    BOARD_LOST = 0,

    /// <summary>The search found no answer in its budget: no hint for this board.</summary>
    NO_HINT = 1,
}
