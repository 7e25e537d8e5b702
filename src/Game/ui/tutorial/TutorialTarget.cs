namespace Game;

/// <summary>What a hint on the board points at.</summary>
public enum TutorialTarget
{
    /// <summary>The player's fighter that has a fight it can win (or the first one).</summary>
    PLAYER_FIGHTER = 0,

    /// <summary>The enemy that fighter should be dropped on.</summary>
    FIGHT_TARGET = 1,

    /// <summary>The weakest enemy in view: beat it first to grow.</summary>
    WEAKEST_ENEMY = 2,

    /// <summary>The lower of two of the player's fighters of one kind, which can merge.</summary>
    MERGE_PARTNER = 3,

    /// <summary>The upper of the same two fighters.</summary>
    MERGE_TARGET = 4,

    /// <summary>A potion nobody has drunk yet.</summary>
    POTION = 5,

    /// <summary>An enemy made of two figures.</summary>
    SPLIT_ENEMY = 6,

    /// <summary>The enemy carrying the key.</summary>
    KEY_CARRIER = 7,

    /// <summary>A floor's moves-before-flood badge.</summary>
    FLOOD_COUNTER = 8,

    /// <summary>The builder screen's tower level-up card.</summary>
    BUILDER_TOWER_LEVEL_UP = 9,

    /// <summary>The builder screen's play button.</summary>
    BUILDER_PLAY_BUTTON = 10,

    /// <summary>The player's fighter of a kind other than the soldier with an enemy of its kind it can beat (or any of its kind).</summary>
    KIND_FIGHTER = 11,

    /// <summary>The enemy that fighter should be dropped on.</summary>
    KIND_TARGET = 12,
}
