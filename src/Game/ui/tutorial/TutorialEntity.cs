using Engine;
using Enums;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// One tutorial overlay and the rules that pick its stage, chosen by the tutorial type. A battle
/// level makes one from its level file; the builder makes the builder lesson. It lives as long as
/// the level that made it. Fields a maker does not use stay unset; the maker also says where the
/// hints' targets stand (a tutorial without them shows its texts and no hand).
/// </summary>
public sealed class TutorialEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveEvent<int> _showStage = new();
    private TutorialView? _view;

    public TutorialEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreatePM();
        CreateView();
    }

    public TutorialView? view => _view;

    private void CreatePM()
    {
        switch (_ctx.tutorialType)
        {
            case TutorialType.PERMANENT_HINT when _ctx.gameState != null:
                AddUnsafe(new TutorialPmPermanentHint(new TutorialPmPermanentHint.Ctx(
                    showStage: _showStage,
                    gameState: _ctx.gameState)));
                break;
            case TutorialType.MOVEMENT when _ctx.gameState != null && _ctx.unitsByTowerBlocks != null:
                AddUnsafe(new TutorialPmMovement(new TutorialPmMovement.Ctx(
                    showStage: _showStage,
                    unitsByTowerBlocks: _ctx.unitsByTowerBlocks,
                    gameState: _ctx.gameState)));
                break;
            case TutorialType.BUILDER when _ctx.unloadBuilderBlocked != null && _ctx.moneyLevelUpBlocked != null && _ctx.onTowerLevelUp != null:
                AddUnsafe(new TutorialPmBuilder(new TutorialPmBuilder.Ctx(
                    showStage: _showStage,
                    unloadBuilderBlocked: _ctx.unloadBuilderBlocked,
                    moneyLevelUpBlocked: _ctx.moneyLevelUpBlocked,
                    onTowerLevelUp: _ctx.onTowerLevelUp)));
                break;
            case TutorialType.NONE:
                // No rules: the overlay stays on its first stage for the whole level.
                break;
            default:
                Log.Info("Tutorial {0} lacks what its rules need; its overlay stays on its first stage", _ctx.tutorialType);
                break;
        }
    }

    private void CreateView()
    {
        if (_ctx.uiRoot is null)
            return;
        _view = TemplateViews.InstantiateOrNull<TutorialView>(_ctx.tutorialTemplate, _ctx.uiRoot);
        _view?.SetCtx(new TutorialView.Ctx(showStage: _showStage, targets: _ctx.targets));
    }

    protected override void OnDispose()
    {
        _view.DestroyGameObject();
        _showStage.Dispose();
    }

    public readonly record struct Ctx(
        ReactiveProperty<bool>? unloadBuilderBlocked,
        IReadOnlyReactiveDictionary<TowerBlockInfo, UnitInfo?>? unitsByTowerBlocks,
        ReadOnlyReactiveProperty<GameState>? gameState,
        IReadOnlyReactiveTrigger? onTowerLevelUp,
        ReactiveProperty<bool>? moneyLevelUpBlocked,
        TutorialType tutorialType,
        Template? tutorialTemplate,
        RectTransform? uiRoot,
        ITutorialTargets? targets = null);
}
