namespace Velmar.Framework;

/// <summary>
/// Where the framework writes its information lines until the engine's log is wired in.
/// The sink is ambient per async flow, so games running side by side in tests keep their lines apart.
/// </summary>
internal static class FrameworkLog
{
    private static readonly AsyncLocal<Action<string>?> _sink = new();

    public static Action<string>? Sink
    {
        get => _sink.Value;
        set => _sink.Value = value;
    }

    public static void Info(string message)
    {
        if (_sink.Value is { } sink)
        {
            sink(message);
        }
        else
        {
            Console.Error.WriteLine(message);
        }
    }
}
