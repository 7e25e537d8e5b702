using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The strip at the top of the screen: this level's number, the next one's, and between them a
/// cell per enemy tower that lights as the towers fall. A battle level feeds it its tower in
/// focus and its win; the builder shows the coming level without either, so nothing lights there.
/// </summary>
public sealed class RoadMapUIEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveEvent<int> _onStagePassed = new();
    private readonly ReactiveProperty<bool> _isShown = new(false);
    private RoadMapUIView? _view;

    public RoadMapUIEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreatePM();
        CreateView();
    }

    public RoadMapUIView? view => _view;
    public ReadOnlyReactiveProperty<bool> isShown => _isShown;

    private void CreatePM()
    {
        AddUnsafe(new RoadMapUIPM(new RoadMapUIPM.Ctx(
            currentEnemyTower: _ctx.currentEnemyTower,
            onLevelWin: _ctx.onLevelWin,
            gameState: _ctx.gameState,
            onStagePassed: _onStagePassed,
            isShown: _isShown,
            levelInfo: _ctx.levelInfo)));
    }

    private void CreateView()
    {
        if (_ctx.uiRoot is null)
            return;
        _view = TemplateViews.InstantiateOrNull<RoadMapUIView>(_ctx.contentProvider.uiContent.RoadMapUIView, _ctx.uiRoot);
        _view?.SetCtx(new RoadMapUIView.Ctx(
            isShown: _isShown,
            levelIndex: _ctx.levelIndex,
            onStagePassed: _onStagePassed,
            levelInfo: _ctx.levelInfo,
            contentProvider: _ctx.contentProvider));
    }

    protected override void OnDispose()
    {
        _view.DestroyGameObject();
        _onStagePassed.Dispose();
        _isShown.Dispose();
    }

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<int> levelIndex,
        ReadOnlyReactiveProperty<LevelInfo.TowerInfo?>? currentEnemyTower,
        IReadOnlyReactiveTrigger? onLevelWin,
        ReadOnlyReactiveProperty<GameState> gameState,
        LevelInfo levelInfo,
        RectTransform? uiRoot,
        ContentProvider contentProvider);
}
