using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The battle explaining its drops: the marks on the floors a held unit can be let go over, and the
/// line that says why a drop was refused. Fight outcomes are marked from the level the settings
/// name on; before it every fight is marked alike, so the first lessons are not solved for the player.
/// </summary>
public sealed class DropGuideEntity : BaseDisposable
{
    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<UnitInfo?> draggedUnit,
        IReadOnlyReactiveDictionary<TowerBlockInfo, UnitInfo?> unitsByTowerBlocks,
        IReadOnlyReactiveDictionary<UnitInfo, UnitHealth> unitsCurrentHealth,
        IReadOnlyReactiveCollection<TowerBlockInfo> lockedBlocks,
        IReadOnlyDictionary<UnitInfo, Transform> unitsTransforms,
        IReadOnlyReactiveTrigger onWin,
        IReadOnlyReactiveTrigger onLoss,
        IReadOnlyReactiveEvent<UnitInfo, DropRefusal> onDropRefused,
        Func<UnitInfo, TowerBlockInfo, DropDecision> judgeDrop,
        ReadOnlyReactiveProperty<GameState> gameState,
        int levelIndex,
        ContentProvider contentProvider);

    private readonly Ctx _ctx;
    private readonly Dictionary<TowerBlockInfo, DropMark> _marks = new(ReferenceEqualityComparer.Instance);
    private readonly ReactiveTrigger _marksChanged = new();
    private readonly ReactiveEvent<UnitInfo, string> _showReason = new();
    private DropMarksView? _marksView;
    private DropReasonView? _reasonView;

    public DropGuideEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_showReason);
        CreatePM();
        CreateView();
    }

    /// <summary>Fight outcomes are marked on this level (levels shown counted from 1).</summary>
    public bool showsFightOutcome => _ctx.levelIndex + 1 >= _ctx.contentProvider.settings.gameSettings.fightOutcomesFromLevel;

    public IReadOnlyDictionary<TowerBlockInfo, DropMark> marks => _marks;

    public DropMarksView? marksView => _marksView;

    public DropReasonView? reasonView => _reasonView;

    private void CreatePM()
    {
        AddUnsafe(new DropMarksPM(new DropMarksPM.Ctx(
            draggedUnit: _ctx.draggedUnit,
            unitsByTowerBlocks: _ctx.unitsByTowerBlocks,
            unitsCurrentHealth: _ctx.unitsCurrentHealth,
            lockedBlocks: _ctx.lockedBlocks,
            onWin: _ctx.onWin,
            onLoss: _ctx.onLoss,
            judgeDrop: _ctx.judgeDrop,
            showFightOutcome: showsFightOutcome,
            marks: _marks,
            marksChanged: _marksChanged)));
        AddUnsafe(new DropReasonPM(new DropReasonPM.Ctx(
            onDropRefused: _ctx.onDropRefused,
            showReason: _showReason)));
    }

    private void CreateView()
    {
        var marks = _ctx.contentProvider.dropMarksView;
        if (marks != null)
        {
            _marksView = TemplateViews.Instantiate<DropMarksView>(marks);
            _marksView.SetCtx(new DropMarksView.Ctx(marks: _marks, marksChanged: _marksChanged));
        }

        var reason = _ctx.contentProvider.dropReasonView;
        if (reason != null)
        {
            _reasonView = TemplateViews.Instantiate<DropReasonView>(reason);
            _reasonView.SetCtx(new DropReasonView.Ctx(
                showReason: _showReason,
                unitsTransforms: _ctx.unitsTransforms,
                gameState: _ctx.gameState));
        }
    }

    protected override void OnDispose()
    {
        _marksView.DestroyGameObject();
        _reasonView.DestroyGameObject();
    }
}
