using System.Text.Json;
using TestSupport;
using Xunit;

namespace Engine.Tests.Analytics;

public sealed class JsonLinesEventAnalyticsTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, 250, DateTimeKind.Utc);
    private readonly TempFolder _folder = new("towerbattle-analytics-", create: false);

    private string FilePath => Path.Combine(_folder.Path, JsonLinesEventAnalytics.FileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EachSendAppendsOneLinePerEventWithTypedParametersInOrder()
    {
        var analytics = new JsonLinesEventAnalytics(_folder.Path, null, () => Noon);
        var reused = new Dictionary<string, object> { ["level"] = 3, ["connection"] = false, ["placement"] = "Skip \"it\"", ["ratio"] = 0.5 };

        analytics.ReportEvent("video_ads_watch", reused);
        // The caller may reuse its dictionary at once: what was reported stays as it was.
        reused.Clear();
        reused["stars"] = 5;
        analytics.ReportEvent("rating set", reused);
        Assert.False(File.Exists(FilePath));

        analytics.SendEventsBuffer();
        analytics.SendEventsBuffer();

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(
            [
                "{\"time\":\"2026-12-23T12:00:00.250Z\",\"name\":\"video_ads_watch\",\"parameters\":{\"level\":3,\"connection\":false,\"placement\":\"Skip \\u0022it\\u0022\",\"ratio\":0.5}}",
                "{\"time\":\"2026-12-23T12:00:00.250Z\",\"name\":\"rating set\",\"parameters\":{\"stars\":5}}",
            ],
            lines);
        var first = JsonDocument.Parse(lines[0]).RootElement.GetProperty("parameters");
        Assert.Equal(
            [JsonValueKind.Number, JsonValueKind.False, JsonValueKind.String, JsonValueKind.Number],
            first.EnumerateObject().Select(p => p.Value.ValueKind));
        Assert.Equal("Skip \"it\"", first.GetProperty("placement").GetString());
    }

    [Fact]
    public void AFullFileIsRotatedKeepingOnePreviousFile()
    {
        var analytics = new JsonLinesEventAnalytics(_folder.Path, null, () => Noon, maxFileBytes: 200);
        var parameters = new Dictionary<string, object> { ["level"] = 1 };
        for (var i = 0; i < 12; i++)
        {
            analytics.ReportEvent("event_" + i, parameters);
            analytics.SendEventsBuffer();
        }

        var previous = Path.Combine(_folder.Path, JsonLinesEventAnalytics.PreviousFileName);
        Assert.True(new FileInfo(FilePath).Length <= 200);
        Assert.True(new FileInfo(previous).Length <= 200);
        Assert.Single(Directory.GetFiles(_folder.Path, "*.jsonl"), f => f != FilePath);
        // Nothing is lost at the seam: the newest events run on from the previous file into the current one.
        var names = File.ReadAllLines(previous).Concat(File.ReadAllLines(FilePath))
            .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString())
            .ToArray();
        Assert.Equal("event_11", names[^1]);
        Assert.Equal(Enumerable.Range(12 - names.Length, names.Length).Select(i => "event_" + i), names);
    }

    [Fact]
    public void ADiskThatRefusesKeepsTheEventsForTheNextSendAndSaysSoOnce()
    {
        Directory.CreateDirectory(_folder.Path);
        using var log = new GameLog(null, toStandardError: false);
        // A folder where the file should be makes every write fail.
        Directory.CreateDirectory(FilePath);
        var analytics = new JsonLinesEventAnalytics(_folder.Path, log, () => Noon);
        var parameters = new Dictionary<string, object> { ["level"] = 1 };

        analytics.ReportEvent("level_start", parameters);
        analytics.SendEventsBuffer();
        analytics.ReportEvent("level_fail", parameters);
        analytics.SendEventsBuffer();
        Assert.Single(log.Snapshot(), e => e.message.Contains("could not be written", StringComparison.Ordinal));

        Directory.Delete(FilePath);
        analytics.SendEventsBuffer();
        Assert.Equal(2, File.ReadAllLines(FilePath).Length);
    }

    [Fact]
    public void AWorldWithADataFolderWritesTheFileAndOneWithoutKeepsEventsInMemory()
    {
        using (var t = new TestWorld(new WorldOptions { DataFolder = _folder.Path }))
        {
            EventAnalytics.ReportEvent("level_start", new Dictionary<string, object> { ["level"] = 1 });
            EventAnalytics.SendEventsBuffer();
        }

        Assert.Single(File.ReadAllLines(FilePath));
        using var memory = new TestWorld();
        EventAnalytics.ReportEvent("level_start", new Dictionary<string, object> { ["level"] = 1 });
        Assert.Single(((RecordingEventAnalytics)memory.World.Services.EventAnalytics).Reported);
    }
}
