namespace Engine;

/// <summary>One line of the game log, as the debug console shows it.</summary>
public readonly record struct LogEntry(DateTime timeUtc, LogLevel level, string message)
{
    public override string ToString() =>
        $"{timeUtc:HH:mm:ss.fff} {LevelTag(level)} {message}";

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => "INFO",
    };
}
