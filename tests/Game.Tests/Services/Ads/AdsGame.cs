using System.Numerics;
using Engine;
using GameData;
using TestSupport;
using Velmar.Ads;
using static TestSupport.GameHarnessContent;

namespace Game.Tests.Services.Ads;

/// <summary>
/// A headless game for the rewarded-video tests: the real game tree on small content with the
/// given ads settings, the three stage events recorded, and the world's rewarded-video service
/// (the scripted one unless <paramref name="agent"/> names another).
/// </summary>
internal sealed class AdsGame : IDisposable
{
    public const string AppKey = "k3y-0f-the-ad-network-7731";

    private AdsGame(GameHarness harness)
    {
        Harness = harness;
        Game.Signals.OnAdAvailableCheck.SubscribeWithSkip(Available.Add);
        Game.Signals.OnAdStartAttempt.SubscribeWithSkip(Started.Add);
        Game.Signals.OnAdWatched.SubscribeWithSkip(Watched.Add);
    }

    public GameHarness Harness { get; }

    public GameEntity Game => Harness.Game;

    public World World => Harness.World;

    public List<AdCallbackInfo> Available { get; } = new();

    public List<AdCallbackInfo> Started { get; } = new();

    public List<AdCallbackInfo> Watched { get; } = new();

    public IRewardedVideoAgent Agent => World.Platform.RewardedVideo;

    public ScriptedRewardedVideoAgent Scripted => (ScriptedRewardedVideoAgent)Agent;

    public static AdsSettings Settings(bool freezeTimeDuringAd = true, float videoSeconds = 5f, float fillRate = 1f, int capVideos = 3, float capMinutes = 10f) => new()
    {
        standInCapVideos = capVideos,
        standInCapMinutes = capMinutes,
        freezeTimeDuringAd = freezeTimeDuringAd,
        mediationAppKeyAndroid = AppKey,
        mediationAppKeyIOS = "ios-" + AppKey,
        standInVideoSeconds = videoSeconds,
        standInFillRate = fillRate,
    };

    /// <summary>Content of <paramref name="levels"/> with the ads settings.</summary>
    public static ContentProvider Content(AdsSettings ads, params LevelInfo[] levels)
    {
        var settings = new SettingsContent
        {
            towerSettings = new TowerSettings { firstFloorHeight = 1f, floorsGap = 2f },
            gameSettings = new GameSettings { towersGap = 10f },
            adsSettings = ads,
            towerLevelUpData = new TowerLevelUpData { prices = TowerPrices },
            moneyGainLevelUpData = new MoneyGainLevelUpData { prices = MoneyGainPrices },
        };
        return TemplateContent.Build(levels.Length == 0 ? [Level(skipBuilder: true), Level(skipBuilder: true)] : levels, settings, FirstNames, SecondNames);
    }

    /// <summary>A game on <paramref name="content"/> (two plain levels without builder stages by default), its store seeded with <paramref name="profile"/>.</summary>
    public static AdsGame Start(ContentProvider? content = null, IRewardedVideoAgent? agent = null, string? profile = null) =>
        new(GameHarness.Start(content ?? Content(Settings()), h =>
        {
            // The screens are clicked through the UI, which needs its canvas.
            h.UiRoot.gameObject.AddComponent<Canvas>();
            if (agent is not null)
            {
                h.World.Platform.RewardedVideo = agent;
            }

            if (profile is not null)
            {
                h.Store.SetString(GameEntity.ProfileKey, profile);
            }
        }));

    /// <summary>A game whose world is made by <paramref name="options"/>, for this run and every <see cref="Restart"/> (a wall clock, a service per run).</summary>
    public static AdsGame Start(ContentProvider content, Func<WorldOptions, WorldOptions> options) =>
        new(GameHarness.Start(content, AddCanvas, options));

    /// <summary>Closes this run and opens the game again on the same data folder, as a player would.</summary>
    public AdsGame Restart() => new(Harness.Restart(beforeStart: AddCanvas));

    /// <summary>The desktop service as the app builds it, on the game's own overlay, with the settings' frequency cap unless <paramref name="capped"/> is false.</summary>
    public static DesktopRewardedVideoAgent Desktop(AdsSettings ads, float loadSeconds = 0.5f, bool capped = false) => new(new DesktopRewardedVideoOptions
    {
        Overlay = global::Game.Assets.Templates.RewardedVideo.RewardedVideoOverlayTemplate.Create(),
        VideoSeconds = ads.standInVideoSeconds,
        FillRate = ads.standInFillRate,
        CapVideos = capped ? ads.standInCapVideos : 0,
        CapWindowSeconds = ads.standInCapMinutes * 60f,
        LoadSeconds = loadSeconds,
        Seed = 1,
    });

    public static string Profile(int levelIndex, int coins) =>
        $"{{\"levelIndex\":{levelIndex},\"coins\":{coins},\"towerLevel\":0,\"moneyGainLevel\":0}}";

    // The screens are clicked through the UI, which needs its canvas.
    private static void AddCanvas(GameHarness h) => h.UiRoot.gameObject.AddComponent<Canvas>();

    public Enums.GameState State() => Game.Signals.State.Value;

    public void Request(string placement) => Game.Signals.OnRewardedAdRequested.Notify(placement);

    public void Step(int frames = 1) => Harness.Step(frames);

    public void StepSeconds(float seconds) => Harness.StepSeconds(seconds);

    public static IEnumerable<(bool, string)> Stages(List<AdCallbackInfo> records) =>
        records.Select(info => (info.result, info.placement));

    /// <summary>Presses and releases the pointer over the middle of <paramref name="rect"/>, one frame each, as a player would.</summary>
    public void Click(RectTransform rect)
    {
        var point = rect.GetScreenRect().center;
        World.Input.Source.Press(point);
        Step();
        World.Input.Source.Release(point);
        Step();
    }

    public void Click(Button button) => Click(button.gameObject.rectTransform!);

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when <paramref name="seconds"/> of real time passed first.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        for (var frames = (int)MathF.Ceiling(seconds / GameHarness.FrameSeconds); frames > 0 && !condition(); frames--)
        {
            Step();
        }

        return condition();
    }

    public void Dispose() => Harness.Dispose();
}
