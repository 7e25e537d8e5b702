using Engine;
using Engine.Raylib.Window;
using Game.Assets.Templates.RewardedVideo;
using Velmar.Ads;

namespace TowerBattle.App.Startup;

/// <summary>The engine world the game runs in inside the window, set up the same way for a player's run and a scripted one.</summary>
public static class GameWorld
{
    /// <summary>
    /// The world for <paramref name="host"/>; <paramref name="logToStandardError"/> off keeps the game's log lines out of a tool's own
    /// progress output; <paramref name="verbose"/> shows every line there, not only warnings and errors. The rewarded videos play
    /// as <paramref name="adsSettings"/> say (the content's; defaults when null).
    /// </summary>
    public static World Create(DesktopHost host, string dataDir, int? seed, bool logToStandardError = true, bool verbose = false, AdsSettings? adsSettings = null) => new(new WorldOptions
    {
        DataFolder = dataDir,
        Seed = seed,
        LogToStandardError = logToStandardError,
        StandardErrorLevel = verbose ? LogLevel.Info : LogLevel.Warning,
        AudioOutput = host.Audio,
        // Store links open in the desktop's browser (plain https only, never through a shell).
        UrlOpener = new DesktopUrlOpener(),
        // Online when any network interface but loopback is up; read from the machine, nothing sent.
        Reachability = new DesktopReachability(),
        RewardedVideo = CreateRewardedVideo(adsSettings ?? new AdsSettings(), seed),
        // Searches of the board run on another core; their answers come back inside the frame loop.
        BackgroundRunner = new ThreadPoolBackgroundRunner(),
    });

    /// <summary>The desktop's rewarded-video service: the game's own clip in an overlay, as long and as often filled as the settings say.</summary>
    public static DesktopRewardedVideoAgent CreateRewardedVideo(AdsSettings adsSettings, int? seed) => new(new DesktopRewardedVideoOptions
    {
        Overlay = RewardedVideoOverlayTemplate.Create(),
        VideoSeconds = adsSettings.standInVideoSeconds,
        FillRate = adsSettings.standInFillRate,
        Seed = seed,
    });
}
