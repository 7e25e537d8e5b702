namespace Velmar.Ads;

/// <summary>
/// Settings of the rewarded videos. The application keys are secrets of the ad service: they are
/// kept here as settings and never written to the log (this class deliberately has no ToString).
/// </summary>
public sealed class AdsSettings
{
    /// <summary>Game time stands still while a rewarded video plays.</summary>
    public bool freezeTimeDuringAd { get; init; } = true;

    /// <summary>The ad mediation service's application key for Android.</summary>
    public string mediationAppKeyAndroid { get; init; } = "";

    /// <summary>The same key for iOS.</summary>
    public string mediationAppKeyIOS { get; init; } = "";

    /// <summary>Desktop stand-in: seconds the stand-in video plays before it counts as watched.</summary>
    public float standInVideoSeconds { get; init; } = 20f;

    /// <summary>Desktop stand-in: chance from 0 to 1 that a video is available when asked, so failures can be tried.</summary>
    public float standInFillRate { get; init; } = 1f;

    /// <summary>Desktop stand-in: at most this many videos within <see cref="standInCapMinutes"/>, as a network's frequency cap; 0 for no cap.</summary>
    public int standInCapVideos { get; init; } = 3;

    /// <summary>Desktop stand-in: the frequency cap's window in minutes of real time, counted across restarts.</summary>
    public float standInCapMinutes { get; init; } = 10f;
}
