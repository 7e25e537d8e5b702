/*
 * Feeds AppMain.Guarded an action that throws and checks where the details go: a brief message to
 * the terminal writer, the exception type and stack to game.log. It runs inside the test process,
 * so no executable is started.
 */
using TestSupport;

namespace TowerBattle.App.Tests.Faults;

/// <summary>A fault nobody foresaw, at start: one line on the terminal, the stack in the log.</summary>
public sealed class StartFaultTests : IDisposable
{
    private readonly TempFolder _dataDir = new("towerbattle-startfault-", create: false);

    public void Dispose() => _dataDir.Dispose();

    [Fact]
    public void An_unhandled_fault_prints_one_line_exits_with_1_and_keeps_the_stack_in_game_log()
    {
        Directory.CreateDirectory(_dataDir.Path);
        var terminal = new StringWriter();

        // The message has two lines, so printing it unchanged would break the single-line check
        // below.
        var exitCode = AppMain.Guarded(_dataDir.Path, () => throw new InvalidOperationException("Cannot transcode invalid UTF-8 JSON text.\nsecond line"), terminal);

        Assert.Equal(1, exitCode);
        var line = Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("TowerBattle: the game stopped: Cannot transcode invalid UTF-8 JSON text.", line);
        Assert.Contains(Path.Combine(_dataDir.Path, "game.log"), line);
        var log = File.ReadAllText(Path.Combine(_dataDir.Path, "game.log"));
        Assert.Contains("ERROR", log);
        Assert.Contains("InvalidOperationException", log);
        // .NET begins each stack frame with this text.
        Assert.Contains("   at ", log);
    }
}
