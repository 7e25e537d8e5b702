namespace Game;

/// <summary>On which side of its target a pointing hand stands (it points back at the target).</summary>
public enum TutorialPointerSide
{
    BELOW = 0,
    ABOVE = 1,
    LEFT = 2,
    RIGHT = 3,
}
