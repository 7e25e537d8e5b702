namespace Game;

/// <summary>What one drag did to a board.</summary>
public enum PlayOutcome
{
    /// <summary>The press picked nothing up: the board is as it was.</summary>
    Refused,

    /// <summary>The drag was played (the board may still be unchanged, when the rules turned the drop down).</summary>
    Played,

    Won,

    Lost,
}
