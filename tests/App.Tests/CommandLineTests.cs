/*
 * Starts the built game as a separate process with different arguments and checks how it ends:
 * exit code 2 for arguments it rejects, 0 for help, 1 when the start itself fails. The tests run
 * it through AppProcess with one shared time limit. The failure tests split standard error into
 * non-empty lines, so a stack trace or a second message breaks the single-line check.
 */
using TestSupport;

namespace TowerBattle.App.Tests;

/// <summary>The executable's answers to its command line, before any window opens.</summary>
public class CommandLineTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// "many" is no number, while 99999999999 is one but exceeds int.MaxValue (2147483647). Each
    /// --seed value would do alone; the repetition is what must be refused.
    /// </summary>
    [Theory]
    [InlineData("--no-such-flag")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--seed", "1", "--seed", "2")]
    [InlineData("--lang", "fr")]
    public void A_bad_command_line_prints_one_line_and_exits_with_2(params string[] args)
    {
        var result = AppProcess.Run(Timeout, args);

        Assert.Equal(2, result.ExitCode);
        // Dropping empty entries removes the piece after the final newline: "a\n" gives one line,
        // not two.
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("TowerBattle: ", lines[0]);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        var result = AppProcess.Run(Timeout, "--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("Usage: TowerBattle", result.StandardOutput);
        Assert.Contains("--screenshot PATH", result.StandardOutput);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_fails_with_one_line_before_any_window()
    {
        // A plain file stands where the parent folder should be, so "data" cannot be created
        // beneath it, whatever rights the test user has.
        var blocker = Path.Combine(Path.GetTempPath(), "towerbattle-blocker-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the data folder should go");
        try
        {
            // No DISPLAY needed: the game gives up before it opens its window.
            var result = AppProcess.Run(Timeout, "--data-dir", Path.Combine(blocker, "data"));

            Assert.Equal(1, result.ExitCode);
            var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.StartsWith("TowerBattle: cannot start: ", lines[0]);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere the test returns early and counts as passed, not skipped.
            return;
        }

        // Both variables are overridden because either can lead to a display: DISPLAY to an X
        // server, WAYLAND_DISPLAY to a Wayland one.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using var dataDir = new TempFolder("towerbattle-nodisplay-", create: false);
        var result = AppProcess.RunWith(environment, Timeout, "--frames", "1", "--data-dir", dataDir.Path);

        Assert.Equal(1, result.ExitCode);
        var lines = result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("TowerBattle: cannot open the window: no display", lines[0]);
    }
}
