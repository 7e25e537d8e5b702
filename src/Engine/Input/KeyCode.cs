namespace Engine;

/// <summary>The keys the game reads (the window handles F11 and Alt+Enter itself).</summary>
public enum KeyCode
{
    None = 0,
    Escape,
}
