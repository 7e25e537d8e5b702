namespace Engine;

/// <summary>One reported event: when (UTC), its name and a copy of its parameters in the order they were given.</summary>
public sealed record AnalyticsEvent(DateTime utcTime, string name, IReadOnlyList<KeyValuePair<string, object>> parameters)
{
    /// <summary>The value under <paramref name="key"/>, or null when the event has none.</summary>
    public object? this[string key] => parameters.FirstOrDefault(p => p.Key == key).Value;
}
