using System.Diagnostics;
using System.Text.Json;
using TestSupport;
using Xunit;

namespace Engine.Tests.Faults;

/// <summary>
/// analytics.jsonl on a disk that refuses half-way, after a run killed mid-line, and with something
/// other than a plain file in its place: every event is one whole line, written once.
/// </summary>
public sealed class AnalyticsFileFaultTests : IDisposable
{
    private readonly TempFolder _folder = new("towerbattle-analytics-faults-", create: false);

    public AnalyticsFileFaultTests() => Directory.CreateDirectory(_folder.Path);

    private string FilePath => Path.Combine(_folder.Path, JsonLinesEventAnalytics.FileName);

    public void Dispose() => _folder.Dispose();

    [TinyDiskFact]
    public void ADiskThatFillsHalfWayThroughASendLeavesEveryEventOneWholeLineOnce()
    {
        using var disk = new TinyDisk();
        using var log = new GameLog(null, toStandardError: false);
        var analytics = new JsonLinesEventAnalytics(disk.DataFolder, log);
        var path = Path.Combine(disk.DataFolder, JsonLinesEventAnalytics.FileName);
        Report(analytics, 0, 1);
        analytics.SendEventsBuffer();
        disk.Fill();

        // Far more than the page the file already has room in: the write stops part of the way.
        Report(analytics, 1, 101);
        analytics.SendEventsBuffer();
        Assert.Single(File.ReadAllLines(path));
        Assert.Contains(log.Snapshot(), entry => entry.level == LogLevel.Warning && entry.message.Contains("could not be written", StringComparison.Ordinal));

        disk.Free();
        analytics.SendEventsBuffer();

        Assert.Equal(Enumerable.Range(0, 102).Select(Name), Names(path));
    }

    [Fact]
    public void AFragmentLeftByAKilledRunStaysApartAndTheNextEventIsAWholeLine()
    {
        File.WriteAllText(FilePath, "{\"time\":\"2026-12-23T12:00:00.000Z\",\"name\":\"level_st");
        var analytics = new JsonLinesEventAnalytics(_folder.Path, null);

        Report(analytics, 0, 2);
        analytics.SendEventsBuffer();

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(3, lines.Length);
        Assert.Equal([Name(0), Name(1)], lines.Skip(1).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public async Task AFifoInPlaceOfTheFileIsRefusedWithoutWaitingAndSaidOnce()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        MakeFifo(FilePath);
        using var log = new GameLog(null, toStandardError: false);
        var analytics = new JsonLinesEventAnalytics(_folder.Path, log);

        var sending = Task.Run(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                Report(analytics, i, 1);
                analytics.SendEventsBuffer();
            }
        });

        var finished = await Task.WhenAny(sending, Task.Delay(TimeSpan.FromSeconds(20)));
        Assert.True(ReferenceEquals(finished, sending), "a send waited for a reader of the FIFO");
        Assert.Single(log.Snapshot(), entry => entry.message.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void APreviousFileThatCannotBeReplacedIsSaidOnceAndEventsStillAppend()
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, JsonLinesEventAnalytics.PreviousFileName));
        using var log = new GameLog(null, toStandardError: false);
        var analytics = new JsonLinesEventAnalytics(_folder.Path, log, maxFileBytes: 200);

        for (var i = 0; i < 12; i++)
        {
            Report(analytics, i, 1);
            analytics.SendEventsBuffer();
        }

        Assert.Equal(Enumerable.Range(0, 12).Select(Name), Names(FilePath));
        Assert.Single(log.Snapshot(), entry => entry.level == LogLevel.Warning);
    }

    [Fact]
    public void ALinkInPlaceOfTheFileIsNotFollowed()
    {
        var outside = Path.Combine(_folder.Path, "outside.txt");
        File.WriteAllText(outside, "someone else's file\n");
        File.CreateSymbolicLink(FilePath, outside);
        using var log = new GameLog(null, toStandardError: false);
        var analytics = new JsonLinesEventAnalytics(_folder.Path, log);

        Report(analytics, 0, 1);
        analytics.SendEventsBuffer();

        Assert.Equal("someone else's file\n", File.ReadAllText(outside));
        Assert.Single(log.Snapshot(), entry => entry.message.Contains("symbolic link", StringComparison.Ordinal));
    }

    private static string Name(int index) => $"event_{index:000}";

    private static void Report(JsonLinesEventAnalytics analytics, int first, int count)
    {
        for (var i = first; i < first + count; i++)
        {
            analytics.ReportEvent(Name(i), new Dictionary<string, object> { ["padding"] = new string('x', 150) });
        }
    }

    private static IEnumerable<string?> Names(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()).ToList();

    private static void MakeFifo(string path)
    {
        using var process = Process.Start("mkfifo", path);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
