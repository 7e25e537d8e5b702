namespace Game;

/// <summary>What the next hint of this level costs the player.</summary>
public enum HintPrice
{
    /// <summary>The level's first hint is free.</summary>
    FREE = 0,

    /// <summary>Further hints wait for one rewarded video.</summary>
    VIDEO = 1,

    /// <summary>A video was watched: every hint of this level is free from now on.</summary>
    UNLOCKED = 2,
}
