namespace Enums;

/// <summary>Which tutorial runs in a level or in the builder stage.</summary>
public enum TutorialType
{
    NONE = 0,
    PERMANENT_HINT = 1,
    MOVEMENT = 2,
    BUILDER = 3,
}
