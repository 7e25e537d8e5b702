namespace Engine;

/// <summary>The game log of the current world.</summary>
public static class Log
{
    public static void Info(string message) => World.Current.Log.Info(message);

    public static void Info(string format, params object?[] args) => World.Current.Log.Info(format, args);

    public static void Warning(string message) => World.Current.Log.Warning(message);

    public static void Error(string message) => World.Current.Log.Error(message);

    public static void Error(Exception exception, string? context = null) => World.Current.Log.Error(exception, context);

    /// <summary>
    /// An information line from code that may run where no world is current (a test tearing
    /// down, the process ending): it goes to standard error then, instead of throwing.
    /// </summary>
    public static void InfoOrStandardError(string message)
    {
        if (World.CurrentOrNull is { } world)
        {
            world.Log.Info(message);
        }
        else
        {
            Console.Error.WriteLine(message);
        }
    }
}
