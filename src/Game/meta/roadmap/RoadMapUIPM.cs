using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Counts the enemy towers passed: each switch of the tower in focus after the first passes one,
/// a win passes them all. The strip hides on the win and game-over screens.
/// </summary>
public sealed class RoadMapUIPM : BaseDisposable
{
    private readonly Ctx _ctx;
    private int _currentTowerIndex = -1;

    public RoadMapUIPM(Ctx ctx)
    {
        _ctx = ctx;
        if (_ctx.currentEnemyTower != null)
            AddUnsafe(_ctx.currentEnemyTower.Subscribe(OnNewEnemyTowerSet));
        if (_ctx.onLevelWin != null)
            AddUnsafe(_ctx.onLevelWin.Subscribe(OnLevelWin));
        AddUnsafe(_ctx.gameState.Subscribe(state => _ctx.isShown.Value = state != GameState.WIN && state != GameState.GAMEOVER));
        _ctx.isShown.Value = true;
    }

    public int currentTowerIndex => _currentTowerIndex;

    private void OnNewEnemyTowerSet(LevelInfo.TowerInfo? tower)
    {
        _currentTowerIndex += 1;
        if (_currentTowerIndex > 0)
            _ctx.onStagePassed.Notify(_currentTowerIndex);
    }

    private void OnLevelWin() => _ctx.onStagePassed.Notify(_ctx.levelInfo.enemyTowers.Count);

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<LevelInfo.TowerInfo?>? currentEnemyTower,
        IReadOnlyReactiveTrigger? onLevelWin,
        ReadOnlyReactiveProperty<GameState> gameState,
        ReactiveEvent<int> onStagePassed,
        ReactiveProperty<bool> isShown,
        LevelInfo levelInfo);
}
