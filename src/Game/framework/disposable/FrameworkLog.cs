using Engine;

namespace Velmar.Framework;

/// <summary>
/// The framework's information lines go to the log of the current engine world. Disposal may
/// run where no world is current (a test tearing down, the process ending): then the line goes
/// to standard error rather than turning an expected condition into a crash.
/// </summary>
internal static class FrameworkLog
{
    public static void Info(string message) => Log.InfoOrStandardError(message);
}
