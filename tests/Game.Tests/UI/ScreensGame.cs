using System.Reflection;
using Engine;
using Enums;
using Game.Assets.Sprites;
using Game.UI;
using GameData;
using TestSupport;
using UI;

namespace Game.Tests.UI;

/// <summary>
/// A headless game with the real screens: the game harness (real game entity and flow) with the
/// screen templates in its content and a canvas on its UI root, so clicks go through the engine's
/// hit test. Until the game entity builds the main screen and the feature unlock itself, this
/// fixture adds them in the game entity's order (main screen first, feature unlock last).
/// </summary>
public sealed class ScreensGame : IDisposable
{
    private static readonly Sprite _gatePicture = StagePictures.WoodenGate("Test.Gate");

    public static readonly FeatureUnlockSettings.Stage Gate = new()
    {
        name = "Wooden Gate",
        startLevelNumber = 1,
        lastLevelNumber = 2,
        unlock = "gate",
        seenIn = FeatureUnlockSettings.Stage.SeenInBattle,
        sprite = _gatePicture,
        whiteSprite = SilhouetteSprites.White(_gatePicture, "Test.Gate.White", Color.white),
        outlineSprite = SilhouetteSprites.Outline(_gatePicture, "Test.Gate.Outline", Color.black, 4),
    };

    public static readonly FeatureUnlockSettings.Stage Chest = new() { name = "Chest", startLevelNumber = 3, lastLevelNumber = 3, chest = true, reward = 150 };

    private readonly List<IDisposable> _added = new();
    private readonly MainScreenEntity? _mainScreen;

    private ScreensGame(GameHarness harness)
    {
        Harness = harness;
        harness.World.Screen.Resize(1080, 1920);
        if (harness.UiRoot.gameObject.GetComponent<Canvas>() is null)
        {
            harness.UiRoot.gameObject.AddComponent<Canvas>();
        }

        if (harness.UiRoot.gameObject.GetComponentInChildren<WinScreenUIView>(includeInactive: true) is null)
        {
            _mainScreen = new MainScreenEntity(CreateMainScreenCtx(harness.Game, harness.UiRoot, harness.Content));
            _added.Add(_mainScreen);
            _added.Add(new FeatureUnlockEntity(new FeatureUnlockEntity.Ctx(
                gameState: harness.Game.Signals.State, levelIndex: harness.Game.Signals.LevelIndex, onUnlockProgressChange: harness.Game.Signals.OnUnlockProgressChange, settings: harness.Content.settings.featureUnlockSettings)));
        }
        else
        {
            // The game entity built its own screens; it hands its main screen out as "MainScreen".
            _mainScreen = typeof(GameEntity).GetProperty("MainScreen", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
                ?.GetValue(harness.Game) as MainScreenEntity;
        }
    }

    public GameHarness Harness { get; }

    /// <summary>The main screen, whether this fixture or the game entity built it.</summary>
    public MainScreenEntity MainScreen =>
        _mainScreen ?? throw new InvalidOperationException("The game entity built the screens but exposes no internal MainScreen property.");

    public GameEntity Game => Harness.Game;

    public World World => Harness.World;

    public GameState State => Harness.State;

    public WinScreenUIView Win => Find<WinScreenUIView>();

    public GameOverScreenUIView GameOver => Find<GameOverScreenUIView>();

    public LevelInfoScreenUIView LevelInfo => Find<LevelInfoScreenUIView>();

    public StartScreenUIView Start => Find<StartScreenUIView>();

    public BuilderScreenView Builder => Find<BuilderScreenView>();

    public SettingsScreenView Settings => Find<SettingsScreenView>();

    /// <summary>
    /// A game on <paramref name="levels"/> plain levels (builder before each unless told), with the
    /// screens and two unlock stages: a feature over levels 1–2 and a chest on level 3.
    /// </summary>
    public static ScreensGame Create(int levels = 4, bool skipBuilder = false, int levelIndex = 0, bool debug = false, int enemyHealth = 1, int coins = 300, int[]? towerPrices = null, int[]? moneyGainPrices = null) =>
        CreateWithLevels(
            levelIndex,
            Enumerable.Range(0, levels).Select(_ => GameHarnessContent.Level(skipBuilder: skipBuilder, enemyHealth: enemyHealth)).ToArray(),
            debug,
            coins,
            towerPrices,
            moneyGainPrices);

    /// <summary>A game on the given levels, with the screens, the two unlock stages and the test content's prices unless told.</summary>
    public static ScreensGame CreateWithLevels(int levelIndex, LevelInfo[] levelInfos, bool debug = false, int coins = 300, int[]? towerPrices = null, int[]? moneyGainPrices = null, string? dataFolder = null)
    {
        // The game harness's content, with two unlock stages.
        var settings = new SettingsContent
        {
            towerSettings = new TowerSettings { firstFloorHeight = 1f, floorsGap = 2f },
            gameSettings = new GameSettings { towersGap = 10f, DEBUG = debug },
            featureUnlockSettings = new FeatureUnlockSettings { stages = [Gate, Chest] },
            towerLevelUpData = new TowerLevelUpData { prices = towerPrices ?? GameHarnessContent.TowerPrices },
            moneyGainLevelUpData = new MoneyGainLevelUpData { prices = moneyGainPrices ?? GameHarnessContent.MoneyGainPrices },
        };
        var content = TemplateContent.Build(levelInfos, settings, GameHarnessContent.FirstNames, GameHarnessContent.SecondNames);
        var profile = $"{{\"levelIndex\":{levelIndex},\"coins\":{coins},\"towerLevel\":0,\"moneyGainLevel\":0}}";
        Action<GameHarness> seed = h => h.Store.SetString(GameEntity.ProfileKey, profile);
        return new ScreensGame(dataFolder is null ? GameHarness.Start(content, seed) : GameHarness.StartIn(dataFolder, content, seed));
    }

    /// <summary>Closes this run and opens the game again on its data folder, as a player would; this fixture is then spent.</summary>
    public ScreensGame Restart() => new(Harness.Restart());

    /// <summary>Steps frames of 1/60 s for <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Harness.StepSeconds(seconds);

    public static MainScreenEntity.Ctx CreateMainScreenCtx(GameEntity game, RectTransform uiRoot, ContentProvider content) => new(
        onStartCalled: game.Signals.OnStartCalled,
        onContinueCalled: game.Signals.OnContinueCalled,
        onRestartCalled: game.Signals.OnRestartCalled,
        onBuilderCalled: game.Signals.OnBuilderCalled,
        unloadBuilderLevelCalled: game.Signals.OnUnloadBuilderCalled,
        logConsoleCalled: game.Signals.OnLogConsoleCalled,
        onResetAppDataCalled: game.Signals.OnResetAppDataCalled,
        onSkipLevelCalled: game.Signals.OnSkipLevelCalled,
        onTowerLevelUpCalled: game.Signals.OnTowerLevelUpCalled,
        onMoneyLevelUpCalled: game.Signals.OnMoneyLevelUpCalled,
        onTowerLevelUp: game.Signals.OnTowerLevelUp,
        onMoneyLevelUp: game.Signals.OnMoneyLevelUp,
        onAdditionalCoinsCalled: game.Signals.OnAdditionalCoinsCalled,
        currentMoneyGainLevelUpPrice: game.Signals.CurrentMoneyGainLevelUpPrice,
        currentTowerLevelUpPrice: game.Signals.CurrentTowerLevelUpPrice,
        gameState: game.Signals.State,
        coinsGained: game.Signals.CoinsGained,
        onAdditionalCoinsOffered: game.Signals.OnAdditionalCoinsOffered,
        onAdditionalCoinsGained: game.Signals.OnAdditionalCoinsGained,
        levelIndex: game.Signals.LevelIndex,
        towerLevel: game.Signals.TowerLevel,
        moneyGainLevel: game.Signals.MoneyGainLevel,
        towerLevelUpAvailableForCoins: game.Signals.TowerLevelUpAvailableForCoins,
        moneyLevelUpAvailableForCoins: game.Signals.MoneyLevelUpAvailableForCoins,
        onRatingSet: game.Signals.OnRatingSet,
        onRatingCancel: game.Signals.OnRatingCancel,
        coinsAmount: game.Signals.CoinsAmount,
        onChestUnlock: game.Signals.OnChestUnlocked,
        onUnlockProgressChange: game.Signals.OnUnlockProgressChange,
        uiRoot: uiRoot,
        contentProvider: content);

    /// <summary>Leaves the builder and plays the level to a win the way the level would report it.</summary>
    public void PlayToWin()
    {
        if (State == GameState.BUILDER)
        {
            Game.Signals.OnUnloadBuilderCalled.Notify();
        }

        Assert.Equal(GameState.ACTION, State);
        Game.Signals.OnWin.Notify();
    }

    /// <summary>Steps frames until the state becomes <paramref name="state"/> (at most 5 s); returns the game time then.</summary>
    public double StepUntil(GameState state)
    {
        for (var i = 0; i < 300 && State != state; i++)
        {
            World.Step(GameHarness.FrameSeconds);
        }

        Assert.Equal(state, State);
        return World.Time.Game.Seconds;
    }

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since <paramref name="since"/>.</summary>
    public void StepTo(double since, double seconds)
    {
        while (World.Time.Game.Seconds < since + seconds - 1e-6)
        {
            World.Step(GameHarness.FrameSeconds);
        }
    }

    /// <summary>Presses and releases the pointer over the button's middle, one frame each, as a player would.</summary>
    public void Click(Button button)
    {
        var point = button.GetComponent<Image>()!.rectTransform.GetScreenRect().center;
        World.Input.Source.Press(point);
        World.Step(GameHarness.FrameSeconds);
        World.Input.Source.Release(point);
        World.Step(GameHarness.FrameSeconds);
    }

    /// <summary>Whether a press at the button's middle would reach it now (visible, topmost).</summary>
    public bool IsClickable(Button button)
    {
        var point = button.GetComponent<Image>()!.rectTransform.GetScreenRect().center;
        return ReferenceEquals(World.UI.ButtonAt(point), button);
    }

    public void Dispose()
    {
        for (var i = _added.Count - 1; i >= 0; i--)
        {
            _added[i].Dispose();
        }

        Harness.Dispose();
    }

    private T Find<T>()
        where T : Component =>
        Harness.UiRoot.gameObject.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"No {typeof(T).Name} under the UI root.");
}
