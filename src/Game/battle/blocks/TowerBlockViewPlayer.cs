namespace Game;

/// <summary>Marks a floor template as one of the player's kind; it adds nothing to the base view.</summary>
public class TowerBlockViewPlayer : TowerBlockViewBase
{
}
