/*
 * Starts the game with a data folder whose name contains a newline, a terminal escape and a
 * text-direction override, then searches the log and standard error for raw traces of them.
 */
using TestSupport;
using TowerBattle.App.Tests.Window;

namespace TowerBattle.App.Tests.Faults;

/// <summary>Values from outside that reach game.log and the terminal: escaped, so they forge no line and move no cursor.</summary>
[Collection(TowerBattle.App.Tests.Playthrough.PlaythroughCollection.Name)]
public sealed class EchoedValueTests : IDisposable
{
    private readonly TempFolder _root = new("towerbattle-echo-", create: false);

    public void Dispose() => _root.Dispose();

    [WindowFact]
    public void A_data_folder_named_with_a_newline_and_escapes_forges_no_line_in_game_log()
    {
        // Written unescaped, the part after the newline would stand in the log as an entry of its
        // own, with time and level.
        var dataDir = Path.Combine(_root.Path, "x\n2027-01-01 00:00:00.000 ERROR FORGED fake\u001b[2J\u202e");

        var result = AppProcess.Run(TimeSpan.FromSeconds(90), "--data-dir", dataDir, "--frames", "3");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.StandardError}");
        var log = File.ReadAllText(Path.Combine(dataDir, "game.log"));
        // Proves the name was logged at all; without this the absence checks below could pass on
        // nothing.
        Assert.Contains("FORGED", log);
        Assert.DoesNotContain(log.Split('\n'), line => line.StartsWith("2027-01-01 00:00:00.000", StringComparison.Ordinal));
        Assert.DoesNotContain('\u001b', log);
        Assert.DoesNotContain('\u202e', log);
        Assert.DoesNotContain('\u001b', result.StandardError);
    }
}
