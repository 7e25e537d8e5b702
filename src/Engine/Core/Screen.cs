namespace Engine;

/// <summary>The screen of the current world, in pixels.</summary>
public static class Screen
{
    public static int width => World.Current.Screen.width;

    public static int height => World.Current.Screen.height;

    /// <summary>The whole screen rather than a window; the window follows a change at its next frame (F11 sets it too).</summary>
    public static bool fullScreen
    {
        get => World.Current.Screen.fullScreen;
        set => World.Current.Screen.fullScreen = value;
    }
}
