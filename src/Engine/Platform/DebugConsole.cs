namespace Engine;

/// <summary>
/// The in-app console over the game: the log's kept lines, newest at the bottom. The window
/// draws it and feeds it the mouse wheel, Escape and its close button; while it is open the
/// game beneath gets no presses.
/// </summary>
public sealed class DebugConsole
{
    /// <summary>Lines moved by one notch of the mouse wheel.</summary>
    public const int LinesPerWheelNotch = 3;

    private readonly GameLog _log;

    internal DebugConsole(GameLog log)
    {
        _log = log;
    }

    public bool IsOpen { get; private set; }

    /// <summary>How many lines the view is scrolled up from the newest one (0: the newest line is the last shown).</summary>
    public int LinesScrolledBack { get; private set; }

    /// <summary>How many log lines there are to show.</summary>
    public int LineCount => _log.Count;

    /// <summary>Opens at the newest lines; opening an open console changes nothing.</summary>
    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        LinesScrolledBack = 0;
    }

    public void Close() => IsOpen = false;

    /// <summary>
    /// Scrolls by mouse-wheel notches: positive goes back to older lines, negative toward the
    /// newest. Never past the oldest line kept or below the newest, given <paramref name="rows"/> shown.
    /// </summary>
    public void Scroll(float notches, int rows)
    {
        if (!IsOpen || notches == 0f)
        {
            return;
        }

        var moved = LinesScrolledBack + (int)MathF.Round(notches * LinesPerWheelNotch, MidpointRounding.AwayFromZero);
        LinesScrolledBack = Math.Clamp(moved, 0, MaxScrollBack(rows));
    }

    /// <summary>The lines that fit in <paramref name="rows"/>, oldest first, ending at the scrolled-to line.</summary>
    public LogEntry[] VisibleLines(int rows)
    {
        var all = _log.Snapshot();
        rows = Math.Max(0, rows);
        LinesScrolledBack = Math.Clamp(LinesScrolledBack, 0, MaxScrollBack(rows));
        var end = all.Length - LinesScrolledBack;
        var start = Math.Max(0, end - rows);
        return all[start..end];
    }

    private int MaxScrollBack(int rows) => Math.Max(0, _log.Count - Math.Max(1, rows));
}
