namespace Engine;

/// <summary>The size of the window's drawing area in pixels; the window keeps it current.</summary>
public sealed class ScreenSize
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int width { get; private set; } = DefaultWidth;

    public int height { get; private set; } = DefaultHeight;

    /// <summary>
    /// Whether the game fills the whole screen: the game sets what it wants (the player's setting), the
    /// window follows it, and F11 in the window sets it too.
    /// </summary>
    public bool fullScreen { get; set; }

    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
    }
}
