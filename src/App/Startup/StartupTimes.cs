using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace TowerBattle.App.Startup;

/// <summary>
/// When each step of the start finished, in milliseconds since the process started, written to
/// game.log as one line once the first frame is on the screen (the start-up benchmark reads it).
/// </summary>
public sealed class StartupTimes
{
    public const string LinePrefix = "Start-up, ms from process start:";

    // Marks are only clock readings (in UTC: the local time zone is not read yet): asking the system
    // when the process started takes milliseconds of its own, so that is done once the first frame is
    // out, when the line is written.
    private readonly DateTime _wallAtCreation = DateTime.UtcNow;
    private readonly long _ticksAtCreation = Stopwatch.GetTimestamp();
    private readonly List<(string Step, long Ticks)> _marks = [];

    public void Mark(string step) => _marks.Add((step, Stopwatch.GetTimestamp()));

    public IReadOnlyList<(string Step, double Milliseconds)> Steps
    {
        get
        {
            var sinceStart = (_wallAtCreation - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
            return [.. _marks.Select(mark => (mark.Step, sinceStart + Stopwatch.GetElapsedTime(_ticksAtCreation, mark.Ticks).TotalMilliseconds))];
        }
    }

    /// <summary>"Start-up, ms from process start: window 301, content 287, first frame 455".</summary>
    public string Line()
    {
        var line = new StringBuilder(LinePrefix);
        var steps = Steps;
        for (var i = 0; i < steps.Count; i++)
        {
            line.Append(i == 0 ? " " : ", ").Append(steps[i].Step).Append(' ')
                .Append(steps[i].Milliseconds.ToString("F0", CultureInfo.InvariantCulture));
        }

        return line.ToString();
    }

    /// <summary>The steps of a <see cref="Line"/> read back, or null when <paramref name="line"/> is not one.</summary>
    public static IReadOnlyList<(string Step, double Milliseconds)>? Parse(string line)
    {
        var at = line.IndexOf(LinePrefix, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var steps = new List<(string, double)>();
        foreach (var part in line[(at + LinePrefix.Length)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var space = part.LastIndexOf(' ');
            if (space <= 0 || !double.TryParse(part[(space + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
            {
                return null;
            }

            steps.Add((part[..space], ms));
        }

        return steps;
    }
}
