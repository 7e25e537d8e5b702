namespace Engine;

/// <summary>The event analytics service of the current world.</summary>
public static class EventAnalytics
{
    /// <summary>Buffers one event; the dictionary may be reused once this returns.</summary>
    public static void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
        World.Current.Services.EventAnalytics.ReportEvent(name, parameters);

    /// <summary>Sends every buffered event.</summary>
    public static void SendEventsBuffer() => World.Current.Services.EventAnalytics.SendEventsBuffer();
}
