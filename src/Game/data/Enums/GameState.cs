namespace Enums;

/// <summary>The game's state; only the game flow writes it. Stored and compared by these numbers.</summary>
public enum GameState
{
    /// <summary>Before the first load.</summary>
    NONE = 0,
    /// <summary>A level is being restarted.</summary>
    START = 1,
    /// <summary>The builder stage between levels.</summary>
    BUILDER = 2,
    /// <summary>The camera preview of a level.</summary>
    PREVIEW = 3,
    /// <summary>A level in play.</summary>
    ACTION = 4,
    /// <summary>The level was won.</summary>
    WIN = 5,
    /// <summary>The level was lost.</summary>
    GAMEOVER = 6,
}
