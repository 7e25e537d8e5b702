using System.Numerics;
using Engine;
using Enums;
using Game.Assets.Loading;
using GameData;
using TestSupport;
using UI;

namespace Game.Tests.Battle.Advisor;

/// <summary>
/// A headless game of the shipped content, with its screens on a canvas, entered at one level and
/// played to the first frame of play; the hint button is pressed with the pointer, as a player would.
/// </summary>
internal sealed class AdvisorGame : IDisposable
{
    private static readonly Lazy<ContentProvider> _shipped = new(() => ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault()));

    private AdvisorGame(GameHarness harness)
    {
        Harness = harness;
    }

    public static ContentProvider Shipped => _shipped.Value;

    public GameHarness Harness { get; }

    public World World => Harness.World;

    public GameEntity Game => Harness.Game;

    public LevelEntity Level => Game.LevelEntity ?? throw new InvalidOperationException("No level is loaded.");

    public BoardAdvisorEntity Advisor => Game.BoardAdvisorEntity ?? throw new InvalidOperationException("The level has no advice.");

    public LevelInfo LevelInfo => Harness.CurrentLevelInfo;

    public LevelInfoScreenUIView LevelInfoScreen =>
        Harness.UiRoot.gameObject.GetComponentInChildren<LevelInfoScreenUIView>(includeInactive: true)!;

    /// <summary>Starts the game at level <paramref name="levelNumber"/> (from 1) and steps until play begins.</summary>
    public static AdvisorGame AtLevel(int levelNumber, IBoardAdvisor? advisor = null, Func<WorldOptions, WorldOptions>? options = null)
    {
        var harness = GameHarness.Start(Shipped, beforeStart: game => game.UiRoot.gameObject.AddComponent<Canvas>(), options, advisor);
        var game = new AdvisorGame(harness);
        game.Enter(levelNumber);
        return game;
    }

    /// <summary>Enters level <paramref name="levelNumber"/> afresh, as the restart button does, and waits for play.</summary>
    public void Enter(int levelNumber)
    {
        Game.Signals.LevelIndex.Value = levelNumber - 1;
        Game.Signals.OnRestartCalled.Notify();
        if (!World.StepUntil(() => Game.Signals.State.Value == GameState.ACTION, 10f, GameHarness.FrameSeconds))
            throw new InvalidOperationException($"Level {levelNumber} did not start; the game is in {Game.Signals.State.Value}.");
    }

    /// <summary>Presses the hint button where it is drawn and lets go there.</summary>
    public void PressHint()
    {
        var button = LevelInfoScreen.hintButton!;
        var point = button.GetComponent<Image>()!.rectTransform.GetScreenRect().center;
        Assert.Same(button, World.UI.ButtonAt(point));
        World.Input.Source.Press(point);
        World.Step(GameHarness.FrameSeconds);
        World.Input.Source.Release(point);
        World.Step(GameHarness.FrameSeconds);
    }

    /// <summary>Drags the unit onto the floor with the pointer; without waiting for the board to settle.</summary>
    public void Drag(UnitInfo unit, TowerBlockInfo target) => Harness.Drag(unit, target, settle: false);

    /// <summary>Plays the hint's drag and waits until the board has settled and its answer is in.</summary>
    public void Play(HintDrag drag)
    {
        Harness.Drag(drag.unit, drag.target);
        WaitForAdvice();
    }

    /// <summary>Steps until the rules model's answer for the board as it is has arrived (or the level is over).</summary>
    public void WaitForAdvice()
    {
        if (!World.StepUntil(() => Advisor.advice.CurrentValue is not null || Game.Signals.State.Value != GameState.ACTION, 10f, GameHarness.FrameSeconds))
            throw new InvalidOperationException("No answer came for the board.");
    }

    public UnitInfo PlayerUnit(int floor) => LevelInfo.playerTower.towerBlocks[floor].initialUnitInfo!;

    public TowerBlockInfo EnemyFloor(int tower, int floor) => LevelInfo.enemyTowers[tower].towerBlocks[floor];

    public static Vector2 Centre(RectTransform rect) => rect.GetScreenRect().center;

    public void Dispose() => Harness.Dispose();
}
