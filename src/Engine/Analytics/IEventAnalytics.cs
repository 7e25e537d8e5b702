namespace Engine;

/// <summary>
/// An event analytics service: events are reported into its buffer and sent when asked. The
/// caller may reuse the dictionary it passed as soon as <see cref="ReportEvent"/> returns.
/// </summary>
public interface IEventAnalytics
{
    /// <summary>Buffers one event; the parameters are copied before this returns.</summary>
    void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Sends (writes out) every event buffered so far.</summary>
    void SendEventsBuffer();
}
