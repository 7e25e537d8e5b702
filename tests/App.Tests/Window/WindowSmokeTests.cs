/*
 * Runs the game's executable as a separate process and judges it by what it leaves behind: exit
 * code, standard error, log, saved store and screenshot. Most runs end by themselves after a given
 * number of frames; the close-button test instead waits for the window on a second virtual screen
 * and asks it to close through X11. The tests share no state, as each gives the game a temporary
 * data folder of its own. The helpers at the end count matching log lines and the distinct colours
 * of a picture.
 */
using Raylib_cs;
using TestSupport;
using Rl = Raylib_cs.Raylib;

namespace TowerBattle.App.Tests.Window;

/// <summary>The real executable in a real window: it runs its frames, saves its screenshot and closes cleanly.</summary>
public class WindowSmokeTests
{
    [WindowFact]
    public void The_game_runs_its_frames_saves_a_portrait_screenshot_and_exits_cleanly()
    {
        using var tempFolder = new TempFolder("towerbattle-smoke-", create: false);
        var folder = tempFolder.Path;
        // The test never makes the "shots" folder, so a picture found there shows that the game
        // creates missing folders itself.
        var screenshot = Path.Combine(folder, "shots", "window.png");
        var dataDir = Path.Combine(folder, "data");
        var result = AppProcess.Run(TimeSpan.FromMinutes(2), "--frames", "60", "--screenshot", screenshot, "--data-dir", dataDir, "--seed", "1");

        // Checked first, with standard error in the message, so that a crash shows its cause and
        // not just a missing file further down.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.True(File.Exists(screenshot), "no screenshot was written");
        Assert.True(File.Exists(Path.Combine(dataDir, "store.json")), "the store was not saved on close");
        // A clean run keeps the terminal quiet: its information lines are in game.log only.
        Assert.True(result.StandardError.Length == 0, "standard error: " + result.StandardError);
        var log = File.ReadAllLines(Path.Combine(dataDir, "game.log"));
        // The run's header has to be the first line of the log. The pattern is tied to the line's
        // end only, so other text may stand before INFO.
        Assert.Matches(@"INFO === TowerBattle \d+\.\d+\.\d+, run started \d{4}-\d\d-\d\d \d\d:\d\d:\d\d [+-]\d\d:\d\d ===$", log[0]);
        Assert.Contains(log, line => line.Contains("INFO System: ", StringComparison.Ordinal) && line.Contains(".NET 10", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("INFO GL renderer: ", StringComparison.Ordinal) && !line.EndsWith("unknown", StringComparison.Ordinal));
        Assert.Contains(log, line => line.EndsWith("INFO Data folder: " + dataDir, StringComparison.Ordinal));
        // The start-up line the benchmark reads: every step, each after the one before.
        var startup = log.Select(Startup.StartupTimes.Parse).Single(steps => steps is not null)!;
        // Single has already required exactly one line that parses as start-up times: none or two
        // would throw. The step names must match in this order.
        Assert.Equal(["window", "content", "game tree", "first frame"], startup.Select(step => step.Step));
        // Zip pairs each step with the next, so four steps give three comparisons. Equal times
        // pass: 120, 300, 300, 450 is accepted, 120, 300, 290, 450 is not.
        Assert.True(startup[0].Milliseconds > 0 && startup.Zip(startup.Skip(1)).All(pair => pair.First.Milliseconds <= pair.Second.Milliseconds), string.Join(", ", startup));
        // Without a sound card the game says so once, in its log.
        Assert.True(CountLines(string.Join('\n', log), "Audio:") == 1, string.Join('\n', log));

        var image = Rl.LoadImage(screenshot);
        try
        {
            // The suite's own 1280 × 1024 screen, whatever the desktop's, fits a 540 × 960 window.
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            // Sky alone is one colour; lit shapes and smooth text give many shades.
            Assert.True(DistinctColours(image) > 200, "the frame looks empty");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    [WindowFact]
    public void Verbose_shows_every_log_line_on_standard_error()
    {
        using var tempDataDir = new TempFolder("towerbattle-verbose-", create: false);
        var dataDir = tempDataDir.Path;
        var result = AppProcess.Run(TimeSpan.FromMinutes(2), "--frames", "5", "--data-dir", dataDir, "--verbose");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        // These are lines that a run without the flag must keep off standard error, as the smoke
        // test above demands.
        Assert.Contains("INFO === TowerBattle ", result.StandardError);
        Assert.Contains("INFO Data folder: " + dataDir, result.StandardError);
    }

    [WindowFact]
    public void The_close_button_tears_the_game_down_saves_and_exits_with_0()
    {
        using var tempFolder = new TempFolder("towerbattle-close-", create: false);
        var folder = tempFolder.Path;
        var screenshot = Path.Combine(folder, "last.png");
        // A screen of its own: the close goes to this game's window, not to one another test opened.
        using var screen = VirtualScreen.Start(SuiteDisplay.Width, SuiteDisplay.Height) ?? throw new InvalidOperationException("a second virtual screen would not start");
        using var x11 = X11Display.Open(screen.Display);
        // No frame count is passed, so the run is meant to end through the close request below.
        // Being declared last, the game is disposed first, while its X connection and screen still
        // exist.
        using var game = AppProcess.StartWith(new Dictionary<string, string?> { ["DISPLAY"] = screen.Display }, "--data-dir", folder, "--screenshot", screenshot);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // The wait ends on the window, an early exit or the deadline. The two assertions after it
        // tell these apart: one catches a game that has ended, the other a game still running
        // without a window.
        while (!x11.Exists("TowerBattle") && !game.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
        }

        Assert.False(game.HasExited, "the game ended before its window appeared");
        Thread.Sleep(1000); // let it draw some frames
        Assert.True(x11.RequestClose("TowerBattle") >= 1, "no TowerBattle window to close");

        var result = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.True(File.Exists(Path.Combine(folder, "store.json")), "the store was not saved on close");
        Assert.True(File.Exists(screenshot), "the last frame was not saved");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_fails_the_run()
    {
        using var tempFolder = new TempFolder("towerbattle-noshot-");
        var folder = tempFolder.Path;
        // A plain file in the middle of the path makes creating the folder fail for any user,
        // which removing write permission would not do for root. The data folder lies beside it,
        // so saving the store can still succeed.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the screenshot folder should go");
        var result = AppProcess.Run(TimeSpan.FromMinutes(2), "--frames", "5", "--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", Path.Combine(folder, "data"));

        // The failed screenshot must show in the exit code, yet must not keep the store from being
        // saved.
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("TowerBattle: the screenshot was not saved: ", result.StandardError);
        Assert.True(File.Exists(Path.Combine(folder, "data", "store.json")), "the store was not saved");
    }

    [WindowAndSoundFact]
    public void With_a_sound_device_the_game_plays_through_it_and_closes_cleanly()
    {
        using var tempFolder = new TempFolder("towerbattle-sound-");
        var folder = tempFolder.Path;
        // ALSA's null device: a real sound device as far as the game can tell, on any machine.
        var alsaConfig = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsaConfig, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var environment = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsaConfig };
        var result = AppProcess.RunWith(environment, TimeSpan.FromMinutes(2), "--frames", "60", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        var log = File.ReadAllText(Path.Combine(folder, "data", "game.log"));
        // The exit code alone would prove little, since the game also runs cleanly without a sound
        // card; the log shows which way it went.
        Assert.Contains("Audio: playing through the default sound device", log);
        Assert.DoesNotContain("no sound device", log);
    }

    /// <summary>
    /// Counts lines, not occurrences: a line that holds the fragment twice counts once.
    /// </summary>
    private static int CountLines(string text, string fragment) =>
        text.Split('\n').Count(line => line.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Samples every second pixel in both directions, which for a 540 × 960 picture is 270 × 480 =
    /// 129,600 reads. That is plenty to tell a drawn scene from a flat one at a quarter of the
    /// work.
    /// </summary>
    private static int DistinctColours(Image image)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var c = Rl.GetImageColor(image, x, y);
                // Packs the three channels into one number so that equal colours collide in the
                // set: (255, 128, 0) becomes 0xFF8000. Alpha is left out, so it cannot add to the
                // count.
                colours.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return colours.Count;
    }
}
