namespace Engine;

/// <summary>How a world is set up; everything has a default fit for headless tests.</summary>
public sealed record WorldOptions
{
    /// <summary>Folder of the store and the log file; null keeps the store in memory and writes no log file.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed of the world's random numbers; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>Whether log lines also go to standard error.</summary>
    public bool LogToStandardError { get; init; }

    /// <summary>The lowest level of the lines that go to standard error (the log file has them all).</summary>
    public LogLevel StandardErrorLevel { get; init; } = LogLevel.Info;

    /// <summary>The wall clock (log stamps, dates the game stores); the system clock unless a test sets one.</summary>
    public TimeProvider? WallClock { get; init; }

    /// <summary>Opens web addresses; headless worlds record them instead (<see cref="RecordingUrlOpener"/>).</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Network reachability; reachable unless set.</summary>
    public INetworkReachability? Reachability { get; init; }

    /// <summary>The rewarded-video service; headless worlds get a <see cref="ScriptedRewardedVideoAgent"/> with no video unless set.</summary>
    public IRewardedVideoAgent? RewardedVideo { get; init; }

    /// <summary>Where background work runs; at once on the calling thread (<see cref="ImmediateBackgroundRunner"/>) unless set.</summary>
    public IBackgroundRunner? BackgroundRunner { get; init; }

    /// <summary>Where sounds go; a silent <see cref="RecordingAudioOutput"/> unless set.</summary>
    public IAudioOutput? AudioOutput { get; init; }

    /// <summary>Event analytics; analytics.jsonl in the data folder, or kept in memory without one, unless set.</summary>
    public IEventAnalytics? EventAnalytics { get; init; }

    /// <summary>Attribution; the local stand-in unless set.</summary>
    public IAttributionService? Attribution { get; init; }

    /// <summary>The social service; the local stand-in unless set.</summary>
    public ISocialService? Social { get; init; }

    /// <summary>Game analytics; the local stand-in unless set.</summary>
    public IGameStatsService? GameStats { get; init; }
}
