using System.Globalization;

namespace Engine;

/// <summary>
/// How often videos may be shown, as an ad network's frequency cap: at most
/// <see cref="MaxVideos"/> shows within any <see cref="Window"/> of wall-clock time. The shows'
/// times are kept in the world's store, so a restart does not forget them.
/// </summary>
public sealed class RewardedVideoFrequencyCap
{
    /// <summary>The store key of the shows' times (UTC ticks, comma-separated, oldest first).</summary>
    public const string StoreKey = "RewardedVideoShows";

    private readonly List<DateTime> _shows = new();

    public RewardedVideoFrequencyCap(int maxVideos, TimeSpan window)
    {
        MaxVideos = Math.Max(0, maxVideos);
        Window = window < TimeSpan.Zero ? TimeSpan.Zero : window;
    }

    /// <summary>Shows allowed within one window; 0 means no cap.</summary>
    public int MaxVideos { get; }

    public TimeSpan Window { get; }

    public bool IsCapped => MaxVideos > 0 && Window > TimeSpan.Zero;

    /// <summary>The times of the shows still inside the window, oldest first.</summary>
    public IReadOnlyList<DateTime> Shows => _shows;

    /// <summary>True when one more show at <paramref name="utcNow"/> stays within the cap.</summary>
    public bool Allows(DateTime utcNow)
    {
        Forget(utcNow);
        return !IsCapped || _shows.Count < MaxVideos;
    }

    /// <summary>When the next show is allowed: <paramref name="utcNow"/> itself when one is allowed now.</summary>
    public DateTime NextAllowedAt(DateTime utcNow) =>
        Allows(utcNow) ? utcNow : _shows[_shows.Count - MaxVideos] + Window;

    public void Record(DateTime utcNow)
    {
        Forget(utcNow);
        _shows.Add(utcNow);
    }

    /// <summary>Reads the shows from <paramref name="store"/>; a value that does not read is dropped (the cap then starts empty).</summary>
    public void Load(PersistentStore store)
    {
        _shows.Clear();
        foreach (var part in store.GetString(StoreKey, string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (long.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) && ticks <= DateTime.MaxValue.Ticks)
            {
                _shows.Add(new DateTime(ticks, DateTimeKind.Utc));
            }
        }

        _shows.Sort();
    }

    public void Save(PersistentStore store) =>
        store.SetString(StoreKey, string.Join(',', _shows.Select(show => show.Ticks.ToString(CultureInfo.InvariantCulture))));

    // Shows older than the window no longer count. A show "in the future" (the clock was set back)
    // is kept only within one window of now, so a wrong clock never blocks videos for long.
    private void Forget(DateTime utcNow) =>
        _shows.RemoveAll(show => show <= utcNow - Window || show > utcNow + Window);
}
