/*
 * Builds a road map entity in a bare world, drives it through reactive inputs and reads the result
 * from its view. The constructor makes the world current and creates the canvas that Create passes
 * on as the UI root. The tests then change the current enemy tower, the win trigger or the shared
 * game state, and check the level numbers, the lit cells and the strip's visibility. Each test
 * disposes its road map, and the fixture disposes the world afterwards.
 */
using Engine;
using Enums;
using GameData;
using R3;
using TestSupport;
using Velmar.Reactive;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Meta;

/// <summary>The road map with its real templates: the numbers, the cells lighting as towers fall, and when it shows.</summary>
public sealed class RoadMapTests : IDisposable
{
    private readonly World _world = new(new WorldOptions { Seed = 1 });
    private readonly WorldScope _scope;
    private readonly RectTransform _uiRoot;
    /// <summary>
    /// Shared by the road maps of a test and starting in ACTION; a test that needs another state at
    /// creation sets it before calling Create.
    /// </summary>
    private readonly ReactiveProperty<GameState> _gameState = new(GameState.ACTION);
    private readonly ReactiveTrigger _onWin = new();

    public RoadMapTests()
    {
        // The world must be current before any game object is created, as the UI root below is
        // made without naming a world.
        _scope = _world.MakeCurrent();
        _world.Screen.Resize(540, 960);
        _uiRoot = GameObject.CreateUI("UI root").rectTransform!;
        _uiRoot.gameObject.AddComponent<Canvas>();
    }

    public void Dispose()
    {
        _world.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void AThreeTowerLevelLightsACellPerTowerBeatenAndTheLastOnTheWin()
    {
        var level = LevelWithTowers(3);
        var tower = new ReactiveProperty<TowerInfo?>(level.enemyTowers[0]);
        using var roadMap = Create(level, levelIndex: 10, tower, _onWin);

        // The level index counts from zero and the shown numbers from one, so index 10 reads 11
        // and 12.
        Assert.Equal(("11", "12"), Numbers(roadMap));
        Assert.Equal([false, false, false], Lit(roadMap));

        // Moving on to the next tower is what marks the one before it as beaten: going to tower 1
        // lights cell 0, going to tower 2 lights cell 1.
        tower.Value = level.enemyTowers[1];
        Assert.Equal([true, false, false], Lit(roadMap));
        tower.Value = level.enemyTowers[2];
        Assert.Equal([true, true, false], Lit(roadMap));
        // No tower follows the last one, so its cell has to wait for the win trigger.
        _onWin.Notify();
        Assert.Equal([true, true, true], Lit(roadMap));
    }

    [Fact]
    public void AOneTowerLevelLightsItsCellOnlyOnTheWin()
    {
        var level = LevelWithTowers(1);
        var tower = new ReactiveProperty<TowerInfo?>(level.enemyTowers[0]);
        using var roadMap = Create(level, levelIndex: 0, tower, _onWin);

        // Going through the preview and back into the battle must not count as beating a tower.
        _gameState.Value = GameState.PREVIEW;
        _gameState.Value = GameState.ACTION;
        Assert.Equal([false], Lit(roadMap));
        _onWin.Notify();
        _gameState.Value = GameState.WIN;
        Assert.Equal([true], Lit(roadMap));
    }

    [Fact]
    public void TheBuildersPreviewShowsTheComingLevelAndNeverLightsACell()
    {
        var level = LevelWithTowers(3);
        _gameState.Value = GameState.BUILDER;
        // The builder has no battle, so both the tower and the win trigger are null. The road map
        // must accept that and leave its cells dark.
        using var roadMap = Create(level, levelIndex: 4, currentEnemyTower: null, onLevelWin: null);

        Assert.Equal(("5", "6"), Numbers(roadMap));
        Assert.True(roadMap.view!.viewRoot.activeSelf);
        // WIN is among the states on purpose: the state alone must not light a cell, since
        // lighting comes from the tower and the trigger.
        foreach (var state in new[] { GameState.PREVIEW, GameState.ACTION, GameState.WIN, GameState.BUILDER })
            _gameState.Value = state;
        Assert.Equal([false, false, false], Lit(roadMap));
    }

    [Theory]
    [InlineData(GameState.NONE, true)]
    [InlineData(GameState.START, true)]
    [InlineData(GameState.BUILDER, true)]
    [InlineData(GameState.PREVIEW, true)]
    [InlineData(GameState.ACTION, true)]
    [InlineData(GameState.WIN, false)]
    [InlineData(GameState.GAMEOVER, false)]
    public void TheRoadMapHidesOnlyOnTheWinAndGameOverScreens(GameState state, bool shown)
    {
        var level = LevelWithTowers(2);
        using var roadMap = Create(level, levelIndex: 0, new ReactiveProperty<TowerInfo?>(level.enemyTowers[0]), _onWin);

        _gameState.Value = state;
        Assert.Equal(shown, roadMap.view!.viewRoot.activeSelf);
        // Hiding must be reversible: after WIN or GAMEOVER a return to ACTION shows the strip
        // again.
        _gameState.Value = GameState.ACTION;
        Assert.True(roadMap.view!.viewRoot.activeSelf);
    }

    [Fact]
    public void DisposingTheRoadMapRemovesItsStripAndCells()
    {
        var level = LevelWithTowers(2);
        var roadMap = Create(level, levelIndex: 0, null, null);
        // The view and a cell are taken before the disposal so that they can still be asked
        // whether they exist. The step afterwards lets the pending destruction happen.
        var view = roadMap.view!;
        var cell = view.cells[0].view!;

        roadMap.Dispose();
        _world.Step(1f / 60f);
        Assert.False(view.Exists);
        Assert.False(cell.Exists);
    }

    /// <summary>
    /// The level goes in twice, as the content's level list and as the level to show. Null for the
    /// tower and the trigger means a road map without a battle.
    /// </summary>
    private RoadMapUIEntity Create(LevelInfo level, int levelIndex, ReactiveProperty<TowerInfo?>? currentEnemyTower, IReadOnlyReactiveTrigger? onLevelWin)
    {
        var content = GameHarnessContent.WithLevels(level);
        return new RoadMapUIEntity(new RoadMapUIEntity.Ctx(
            levelIndex: new ReactiveProperty<int>(levelIndex), currentEnemyTower: currentEnemyTower, onLevelWin: onLevelWin, gameState: _gameState, levelInfo: level, uiRoot: _uiRoot, contentProvider: content));
    }

    /// <summary>
    /// One player tower against the given number of enemy towers, each with a single block and
    /// unit; the count decides how many cells the road map has.
    /// </summary>
    private static LevelInfo LevelWithTowers(int count) => Level(
        Tower(UnitSide.PLAYER, Block(Unit(UnitSide.PLAYER, 5))),
        Enumerable.Range(0, count).Select(_ => Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 1)))).ToArray());

    private static (string, string) Numbers(RoadMapUIEntity roadMap) => (roadMap.view!.currentLevelText.text, roadMap.view.nextLevelText.text);

    private static bool[] Lit(RoadMapUIEntity roadMap) => roadMap.view!.cells.Select(cell => cell.view!.isLit).ToArray();
}
