namespace Game.Assets.Loading;

/// <summary>
/// How a value from a content file is shown in an error line: the engine's one escaping path
/// (<see cref="Engine.Echo"/>), quoted and cut. Secret fields (keys) are never quoted.
/// </summary>
public static class Echo
{
    /// <summary>The most characters of a value an error line shows.</summary>
    public const int MaxShown = Engine.Echo.MaxShown;

    /// <summary>The value in quotes, cut to <see cref="MaxShown"/> characters with the full length said.</summary>
    public static string Quote(string value) => Engine.Echo.Quote(value);
}
