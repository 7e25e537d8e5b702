namespace Engine;

/// <summary>
/// Keeps every event in memory, in order, and marks each send: what headless worlds without a
/// data folder use, and what tests read.
/// </summary>
public sealed class RecordingEventAnalytics : IEventAnalytics
{
    private readonly Func<DateTime> _utcNow;
    private readonly List<AnalyticsEvent> _reported = new();
    private readonly List<string> _calls = new();
    private int _sentCount;

    public RecordingEventAnalytics(Func<DateTime>? utcNow = null)
    {
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>Every reported event, sent or not.</summary>
    public IReadOnlyList<AnalyticsEvent> Reported => _reported;

    /// <summary>The events that a send has written out.</summary>
    public IReadOnlyList<AnalyticsEvent> Sent => _reported.GetRange(0, _sentCount);

    /// <summary>The calls in order: "report NAME" or "send".</summary>
    public IReadOnlyList<string> Calls => _calls;

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        _reported.Add(new AnalyticsEvent(_utcNow(), name, parameters.ToList()));
        _calls.Add("report " + name);
    }

    public void SendEventsBuffer()
    {
        _sentCount = _reported.Count;
        _calls.Add("send");
    }
}
