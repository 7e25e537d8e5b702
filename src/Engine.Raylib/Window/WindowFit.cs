namespace Engine.Raylib.Window;

/// <summary>
/// Where the window opens: the largest 9:16 size that fits comfortably in the monitor's work
/// area (the screen less its panels), centred there; or the size and position the player left
/// it at, while that still lies on a monitor.
/// </summary>
public static class WindowFit
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>The smallest window: a third of the default 540 × 960.</summary>
    public const int MinimumWidth = ScreenSize.DefaultWidth / 3;

    public const int MinimumHeight = ScreenSize.DefaultHeight / 3;

    /// <summary>
    /// The largest 9:16 drawing area that fits <paramref name="workArea"/> with room to spare for the
    /// title bar and the window's frame: 64 pixels or a twentieth of the height, whichever is more,
    /// and 32 pixels or a twentieth of the width.
    /// </summary>
    public static (int Width, int Height) FittedSize(int workWidth, int workHeight)
    {
        var usableHeight = workHeight - Math.Max(64, workHeight / 20);
        var usableWidth = workWidth - Math.Max(32, workWidth / 20);
        var step = Math.Min(usableHeight / AspectHeight, usableWidth / AspectWidth);
        step = Math.Max(step, MinimumWidth / AspectWidth);
        return (step * AspectWidth, step * AspectHeight);
    }

    /// <summary>The fitted size, centred in <paramref name="workArea"/> (a little above the middle, for the title bar).</summary>
    public static PixelRect Fitted(PixelRect workArea)
    {
        var (width, height) = FittedSize(workArea.Width, workArea.Height);
        var x = workArea.X + ((workArea.Width - width) / 2);
        var y = workArea.Y + Math.Max(0, (workArea.Height - height) / 2);
        return new PixelRect(x, y, width, height);
    }

    /// <summary>
    /// The placement to open with: <paramref name="saved"/> when it is at least the minimum size and
    /// lies wholly on one of <paramref name="monitors"/>, else the fitted size on the work area of
    /// monitor <paramref name="current"/>.
    /// </summary>
    public static PixelRect Choose(PixelRect? saved, IReadOnlyList<Monitor> monitors, int current)
    {
        if (monitors.Count == 0)
        {
            return saved ?? new PixelRect(0, 0, ScreenSize.DefaultWidth, ScreenSize.DefaultHeight);
        }

        if (saved is { } placement && placement.Width >= MinimumWidth && placement.Height >= MinimumHeight
            && monitors.Any(monitor => monitor.Bounds.Contains(placement)))
        {
            return placement;
        }

        return Fitted(monitors[Math.Clamp(current, 0, monitors.Count - 1)].WorkArea);
    }

    /// <summary>One monitor: its whole area and the part of it free of panels, on the virtual desktop.</summary>
    public readonly record struct Monitor(PixelRect Bounds, PixelRect WorkArea);
}
