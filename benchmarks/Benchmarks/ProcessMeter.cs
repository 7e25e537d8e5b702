using System.Diagnostics;
using System.Globalization;

namespace Benchmarks;

/// <summary>
/// Runs one process to its end and reads the system's account of it (Linux /proc): its resident memory
/// (the median of samples every quarter second) and the CPU it used (all its threads, in % of one core),
/// both from <paramref name="settleSeconds"/> after it started, when its start-up is over.
/// </summary>
internal static class ProcessMeter
{
    private const double ClockTicksPerSecond = 100.0;

    public sealed record Reading(double ResidentMiB, double CpuPercent, string StandardOutput);

    /// <param name="whileSettling">Run on another thread once the process has started (a click that brings up what is to be measured).</param>
    public static Reading Run(ProcessStartInfo info, double settleSeconds, Action? whileSettling = null)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        using var process = Process.Start(info)!;
        var settling = whileSettling is null ? Task.CompletedTask : Task.Run(whileSettling);
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        var resident = new List<double>();
        (double Seconds, long Ticks)? first = null;
        (double Seconds, long Ticks)? last = null;
        while (!process.WaitForExit(250))
        {
            if (clock.Elapsed.TotalSeconds < settleSeconds || Sample(process.Id) is not { } sample)
            {
                continue;
            }

            resident.Add(sample.ResidentKiB / 1024.0);
            last = (clock.Elapsed.TotalSeconds, sample.CpuTicks);
            first ??= last;
        }

        var cpu = first is { } a && last is { } b && b.Seconds > a.Seconds
            ? (b.Ticks - a.Ticks) / ClockTicksPerSecond / (b.Seconds - a.Seconds) * 100.0
            : double.NaN;
        settling.GetAwaiter().GetResult();
        resident.Sort();
        return new Reading(resident.Count > 0 ? resident[resident.Count / 2] : double.NaN, cpu, output.GetAwaiter().GetResult());
    }

    private static (long ResidentKiB, long CpuTicks)? Sample(int pid)
    {
        try
        {
            var status = File.ReadAllLines($"/proc/{pid}/status");
            var rss = status.FirstOrDefault(line => line.StartsWith("VmRSS:", StringComparison.Ordinal));
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The fields after the command's name, which is in brackets and may hold spaces.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (rss is null)
            {
                return null;
            }

            var kib = long.Parse(rss.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            // utime and stime are the 14th and 15th fields of the line, the 12th and 13th after the name.
            return (kib, long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            // The process ended between two looks.
            return null;
        }
    }
}
