using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace TowerBattle.App.Tests.Window;

/// <summary>The real executable in a real window: it runs its frames, saves its screenshot and closes cleanly.</summary>
public class WindowSmokeTests
{
    [WindowFact]
    public void The_game_runs_its_frames_saves_a_portrait_screenshot_and_exits_cleanly()
    {
        var folder = Path.Combine(Path.GetTempPath(), "towerbattle-smoke-" + Guid.NewGuid().ToString("N"));
        var screenshot = Path.Combine(folder, "shots", "window.png");
        var dataDir = Path.Combine(folder, "data");
        try
        {
            var result = AppProcess.Run(TimeSpan.FromMinutes(2), "--frames", "60", "--screenshot", screenshot, "--data-dir", dataDir, "--seed", "1");

            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
            Assert.True(File.Exists(screenshot), "no screenshot was written");
            Assert.True(File.Exists(Path.Combine(dataDir, "store.json")), "the store was not saved on close");

            var image = Rl.LoadImage(screenshot);
            try
            {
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
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static int DistinctColours(Image image)
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var c = Rl.GetImageColor(image, x, y);
                colours.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return colours.Count;
    }
}
