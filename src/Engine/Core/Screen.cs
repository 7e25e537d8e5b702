namespace Engine;

/// <summary>The screen of the current world, in pixels.</summary>
public static class Screen
{
    public static int width => World.Current.Screen.width;

    public static int height => World.Current.Screen.height;
}
