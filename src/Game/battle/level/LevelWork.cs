namespace Game;

/// <summary>What a level is still busy with after a move; <see cref="None"/> when the board has settled.</summary>
[Flags]
public enum LevelWork
{
    None = 0,

    /// <summary>The rules are still judging a fight, a flood or a drop (their delayed steps).</summary>
    Rules = 1,

    /// <summary>A unit's health is still to change (a split enemy's main figure is absorbed a second after the fight).</summary>
    Units = 2,

    /// <summary>Floors or a roof are still sinking after a floor below them fell.</summary>
    Falls = 4,

    /// <summary>The key is still to be hung on its carrier, or is flying to its lock.</summary>
    Key = 8,

    /// <summary>The camera is still previewing, waiting to move, gliding or blending.</summary>
    Camera = 16,
}
