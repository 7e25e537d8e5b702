namespace Game;

/// <summary>What a held unit does when it is let go over a floor.</summary>
public enum DropOutcome
{
    /// <summary>Nothing moves (see the refusal for why).</summary>
    REFUSED,
    /// <summary>The unit steps onto an empty floor.</summary>
    MOVE,
    /// <summary>The unit joins a friendly unit of its kind and hands over its health.</summary>
    MERGE,
    /// <summary>The unit fights an enemy of its kind and beats it.</summary>
    FIGHT_WON,
    /// <summary>The unit fights an enemy of its kind and falls: the level is lost.</summary>
    FIGHT_LOST,
}
