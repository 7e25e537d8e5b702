/*
 * Checks how the window's place is chosen and kept: a size fitted to a monitor's work area, its
 * centring there, the choice between a saved placement and the fitted one, and the file that
 * stores a placement. The geometry is tested on plain rectangles, so the results do not depend on
 * the monitors of the test machine. Only the file test touches the disk.
 */
using Engine.Raylib.Window;
using TestSupport;

namespace TowerBattle.App.Tests.Backend;

public class WindowFitTests
{
    /// <summary>Work area (the monitor less its panels) and the window's drawing area that fits it.</summary>
    [Theory]
    [InlineData(1366, 768, 396, 704)]    // an ordinary laptop with no panel
    [InlineData(1366, 740, 378, 672)]    // … with a 28-pixel panel
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1920, 1080, 567, 1008)]
    [InlineData(1920, 1040, 549, 976)]
    [InlineData(3840, 2160, 1152, 2048)]
    [InlineData(2000, 3840, 1899, 3376)] // a monitor turned upright: the width decides
    [InlineData(800, 600, 297, 528)]
    [InlineData(200, 300, 180, 320)]     // never below the smallest window
    public void The_window_takes_the_largest_9_by_16_size_that_fits_comfortably(int workWidth, int workHeight, int width, int height)
    {
        var (fittedWidth, fittedHeight) = WindowFit.FittedSize(workWidth, workHeight);

        Assert.Equal((width, height), (fittedWidth, fittedHeight));
        // Comparing products tests the ratio exactly in whole numbers. For 1366 × 768, 768 − 64 =
        // 704 = 44 · 16, and 44 · 9 gives the width of 396.
        Assert.Equal(width * 16, height * 9);
        // Under 384 the smallest height of 320 and the 64 margin cannot both be kept: the 200 ×
        // 300 row gets a window taller than its work area.
        if (workHeight >= 320 + 64)
        {
            // Room is left for the title bar and the frame.
            Assert.True(fittedHeight <= workHeight - 64 && fittedWidth <= workWidth - 32);
        }
    }

    [Fact]
    public void The_fitted_window_is_centred_in_the_work_area()
    {
        var placement = WindowFit.Fitted(new PixelRect(0, 28, 1366, 740));

        // x is (1366 − 378) / 2 = 494; y starts below the 28-pixel panel: 28 + (740 − 672) / 2 =
        // 62.
        Assert.Equal(new PixelRect(494, 62, 378, 672), placement);
    }

    private static readonly WindowFit.Monitor Laptop = new(new PixelRect(0, 0, 1366, 768), new PixelRect(0, 28, 1366, 740));
    /// <summary>
    /// Continues the laptop's coordinates to the right, from x = 1366, and has no panel, so both
    /// rectangles are equal.
    /// </summary>
    private static readonly WindowFit.Monitor Big = new(new PixelRect(1366, 0, 3840, 2160), new PixelRect(1366, 0, 3840, 2160));

    /// <summary>
    /// The number after the monitors is the index of the current one, which decides where the
    /// fitted window goes; a saved place on another monitor is still kept. In the largest-int row,
    /// 2147483000 + 700 would wrap to a negative right edge in int arithmetic and seem to lie
    /// inside the monitor.
    /// </summary>
    public static TheoryData<string, PixelRect?, WindowFit.Monitor[], int, PixelRect> Placements => new()
    {
        { "nothing saved", null, [Laptop], 0, new PixelRect(494, 62, 378, 672) },
        { "saved and still fits", new PixelRect(100, 40, 360, 640), [Laptop], 0, new PixelRect(100, 40, 360, 640) },
        { "saved on the second monitor", new PixelRect(2000, 100, 1000, 1778), [Laptop, Big], 0, new PixelRect(2000, 100, 1000, 1778) },
        { "the second monitor is gone", new PixelRect(2000, 100, 1000, 1778), [Laptop], 0, new PixelRect(494, 62, 378, 672) },
        { "too tall for the laptop now", new PixelRect(10, 10, 540, 960), [Laptop], 0, new PixelRect(494, 62, 378, 672) },
        { "half off the screen", new PixelRect(1200, 40, 360, 640), [Laptop], 0, new PixelRect(494, 62, 378, 672) },
        { "below the smallest window", new PixelRect(10, 10, 90, 160), [Laptop], 0, new PixelRect(494, 62, 378, 672) },
        { "so far right that its right edge passes the largest int", new PixelRect(2147483000, 40, 700, 640), [Laptop], 0, new PixelRect(494, 62, 378, 672) },
        { "fitted on the current monitor", null, [Laptop, Big], 1, new PixelRect(1366 + 1344, 56, 1152, 2048) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_saved_placement_is_used_while_it_lies_on_a_monitor_else_the_fitted_one(string name, PixelRect? saved, WindowFit.Monitor[] monitors, int current, PixelRect expected)
    {
        Assert.True(expected == WindowFit.Choose(saved, monitors, current), name);
    }

    [Fact]
    public void The_placement_file_round_trips_and_a_broken_one_is_no_placement()
    {
        using var tempFolder = new TempFolder("towerbattle-window-", create: false);
        var folder = tempFolder.Path;
        var path = Path.Combine(folder, WindowPlacementFile.FileName);
        // A file not yet written gives no placement and no problem text, unlike the broken one
        // below.
        Assert.Null(WindowPlacementFile.Read(path, out var none));
        Assert.Null(none);

        WindowPlacementFile.Write(path, new PixelRect(12, 34, 396, 704));
        Assert.Equal(new PixelRect(12, 34, 396, 704), WindowPlacementFile.Read(path, out _));
        Assert.False(File.Exists(path + ".tmp"));

        File.WriteAllText(path, "{ \"x\": ");
        Assert.Null(WindowPlacementFile.Read(path, out var problem));
        Assert.Contains("cannot be read", problem, StringComparison.Ordinal);
    }
}
