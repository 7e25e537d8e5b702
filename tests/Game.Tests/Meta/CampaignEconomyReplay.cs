using Engine;
using Enums;
using Game.Assets.Loading;
using Game.Tests.Services;
using GameData;
using TestSupport;
using UI;

namespace Game.Tests.Meta;

/// <summary>
/// The shipped campaign played through the real game tree by a player who wins every level: in
/// the builder the cheaper affordable level-up is bought while one is affordable; with videos,
/// every video offered is watched (the free level-ups and the win screen's coin offer) through
/// the desktop's video service with its shipped length and frequency cap, on a wall clock that
/// moves as a player's would (a level takes <see cref="LevelSeconds"/>, a video its length).
/// </summary>
internal sealed class CampaignEconomyReplay : IDisposable
{
    /// <summary>Real seconds a level takes a player, from the builder to the win.</summary>
    public const float LevelSeconds = 75f;

    private const float Frame = 1f / 30f;
    private const string RateUsProfileKey = "RateUsProfile";

    private readonly bool _videos;
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero));
    private readonly GameHarness _game;
    private readonly DesktopRewardedVideoAgent _agent;

    public CampaignEconomyReplay(bool videos)
    {
        _videos = videos;
        var content = ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault());
        var ads = content.settings.adsSettings;
        _agent = new DesktopRewardedVideoAgent(new DesktopRewardedVideoOptions
        {
            Overlay = global::Game.Assets.Templates.RewardedVideo.RewardedVideoOverlayTemplate.Create(),
            VideoSeconds = ads.standInVideoSeconds,
            FillRate = ads.standInFillRate,
            CapVideos = ads.standInCapVideos,
            CapWindowSeconds = ads.standInCapMinutes * 60f,
            Seed = 1,
        });
        _game = GameHarness.Start(content, h =>
        {
            h.UiRoot.gameObject.AddComponent<Canvas>();
            // This player rated the game already: the rating prompt never stops a win.
            h.Store.SetString(RateUsProfileKey, "{\"amountOfShows\":1,\"ratingWasSet\":true,\"dateTimeOfLastShow\":\"2026-01-01T00:00:00.0000000\"}");
        }, o => o with { WallClock = _clock, RewardedVideo = _agent });
    }

    /// <summary>One row per level won: the castle's stage (tower level), the money-gain level, the coins after the level and the features unlocked.</summary>
    public sealed record Row(int level, int towerLevel, int moneyGainLevel, int coins, int videos, string unlocked);

    public int VideosWatched { get; private set; }

    public List<Row> Play(int levels)
    {
        var rows = new List<Row>();
        var game = _game.Game;
        for (var played = 0; played < levels; played++)
        {
            if (game.Signals.State.Value == GameState.BUILDER)
            {
                Build();
                game.Signals.OnUnloadBuilderCalled.Notify();
                Step(0.2f);
            }

            Assert.True(game.Signals.State.Value is GameState.ACTION or GameState.PREVIEW, $"level {played + 1}: in {game.Signals.State.Value}");
            _clock.Advance(TimeSpan.FromSeconds(LevelSeconds));
            var number = game.Signals.LevelIndex.Value + 1;
            game.Signals.OnPreviewEnd.Notify();
            game.Signals.OnWin.Notify();
            StepUntil(() => game.Signals.State.Value == GameState.WIN, 3f);
            Assert.True(game.Signals.State.Value == GameState.WIN, $"level {number}: no win screen, in {game.Signals.State.Value}");
            WinScreen();
            rows.Add(new Row(number, game.Signals.TowerLevel.Value, game.Signals.MoneyGainLevel.Value, game.Signals.CoinsAmount.Value, VideosWatched,
                string.Join(" ", _game.Content.settings.featureUnlockSettings.UnlockedFeatures(game.KeptLevelIndex).Order(StringComparer.Ordinal))));
            game.Signals.OnContinueCalled.Notify();
            Step(0.2f);
        }

        return rows;
    }

    public void Dispose() => _game.Dispose();

    private WinScreenUIView Win => _game.UiRoot.gameObject.GetComponentInChildren<WinScreenUIView>(includeInactive: true)!;

    // The win screen: the coin offer taken for a video when it is offered, then on once the way on shows.
    private void WinScreen()
    {
        var win = Win;
        StepUntil(() => win.addCoinsButton.gameObject.activeInHierarchy || win.continueButton.gameObject.activeInHierarchy, 4f);
        if (_videos && win.addCoinsButton.gameObject.activeInHierarchy && Watch(() => _game.Game.Signals.OnAdditionalCoinsCalled.Notify()))
        {
            StepUntil(() => win.continueButton.gameObject.activeInHierarchy, 2f);
        }

        StepUntil(() => win.continueButton.gameObject.activeInHierarchy || win.refuseOfferButton.gameObject.activeInHierarchy, 5f);
    }

    // The builder: the cheaper affordable level-up while one is affordable (only the castle's during
    // the lesson); with videos, a free one for a video whenever one is marked free.
    private void Build()
    {
        var game = _game.Game;
        for (var guard = 0; guard < 200; guard++)
        {
            var coins = game.Signals.CoinsAmount.Value;
            var tower = game.Signals.CurrentTowerLevelUpPrice.Value;
            var money = game.Signals.OnMoneyLevelUpBlocked.Value ? int.MaxValue : game.Signals.CurrentMoneyGainLevelUpPrice.Value;
            var towerPayable = tower >= 0 && coins >= tower;
            var moneyPayable = money >= 0 && coins >= money;
            if (towerPayable && (!moneyPayable || tower <= money))
            {
                game.Signals.OnTowerLevelUpCalled.Notify();
            }
            else if (moneyPayable)
            {
                game.Signals.OnMoneyLevelUpCalled.Notify();
            }
            else if (_videos && tower < 0 && Watch(() => game.Signals.OnTowerLevelUpCalled.Notify()))
            {
            }
            else if (_videos && money < 0 && !game.Signals.OnMoneyLevelUpBlocked.Value && Watch(() => game.Signals.OnMoneyLevelUpCalled.Notify()))
            {
            }
            else
            {
                break;
            }

            Step(0.1f);
            if (game.Signals.UnloadBuilderBlocked.Value && game.Signals.TowerLevel.Value > 0)
            {
                // The lesson's one castle level is bought; it lets the player go.
                Step(0.5f);
            }
        }
    }

    // Asks for a video and watches it to its end; false when none is available (past the cap).
    private bool Watch(Action ask)
    {
        if (!_agent.IsRewardedVideoAvailable())
        {
            return false;
        }

        ask();
        Step(0.1f);
        if (!_agent.IsShowing)
        {
            return false;
        }

        var length = _agent.Options.VideoSeconds;
        Step(length + 0.2f, 0.1f);
        // The close button's action.
        _agent.Close();
        Step(Frame);
        VideosWatched++;
        // The next video loads in about a second.
        Step(1.2f);
        return true;
    }

    private void Step(float seconds, float delta = Frame)
    {
        _game.StepSeconds(seconds, delta);
        _clock.Advance(TimeSpan.FromSeconds(seconds));
    }

    private void StepUntil(Func<bool> condition, float seconds)
    {
        for (var waited = 0f; waited < seconds && !condition(); waited += Frame)
        {
            Step(Frame);
        }
    }
}
