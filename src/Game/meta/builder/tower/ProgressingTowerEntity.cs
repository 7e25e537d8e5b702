/*
 * Joins ProgressingTowerPM to the castle's view through two shared events: on a later level change
 * the PM picks a stage and notifies _showStage, then _activateStage.
 */
using Engine;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>The player's castle on the building site: one look per stage, switched by the tower level.</summary>
public sealed class ProgressingTowerEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveEvent<int> _activateStage;
    private readonly ReactiveEvent<int> _showStage;
    private ProgressingTowerView _view = null!;
    private ProgressingTowerPM _pm = null!;

    public ProgressingTowerEntity(Ctx ctx)
    {
        _ctx = ctx;
        _activateStage = new ReactiveEvent<int>();
        _showStage = new ReactiveEvent<int>();
        CreatePM();
        CreateView();
        // Must precede Init: with no view bound the PM counts 0 stages and clamps to stage 0, so a
        // castle at level 2 would open with its first look.
        _pm.BindView(_view);
        // Shows the opening stage now that the view holds the event; the PM skipped the level
        // delivered when it subscribed.
        _pm.Init();
    }

    public ProgressingTowerView view => _view;

    private void CreatePM() => _pm = AddUnsafe(new ProgressingTowerPM(new ProgressingTowerPM.Ctx(
        towerLevel: _ctx.towerLevel,
        activateStage: _activateStage,
        showStage: _showStage)))!;

    private void CreateView()
    {
        _view = TemplateViews.Instantiate<ProgressingTowerView>(_ctx.contentProvider.progressingTowerView);
        _view.SetCtx(new ProgressingTowerView.Ctx(showStage: _showStage, activateStage: _activateStage));
    }

    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(ReadOnlyReactiveProperty<int> towerLevel, ContentProvider contentProvider);
}
