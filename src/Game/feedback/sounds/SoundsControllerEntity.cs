using Engine;
using Enums;
using GameData;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The sounds of one battle level or builder stage. A slot its creator has no use for gets a
/// fresh trigger or event that nothing fires, so that sound never plays there.
/// </summary>
public sealed class SoundsControllerEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private SoundsControllerView? _controllerView;

    public SoundsControllerEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreateView();
    }

    internal SoundsControllerView? View => _controllerView;

    private void CreateView()
    {
        if (_ctx.contentProvider.SoundsControllerView is null)
        {
            // Small test content may come without sounds; the level still plays, silently.
            Log.Warning("No template for SoundsControllerView; the level is silent");
            return;
        }

        _controllerView = TemplateViews.Instantiate<SoundsControllerView>(_ctx.contentProvider.SoundsControllerView);
        _controllerView.SetCtx(new SoundsControllerView.Ctx(
            onWin: _ctx.onWin,
            onLoss: _ctx.onLoss,
            onTowerLevelUp: _ctx.onTowerLevelUp,
            onMoneyLevelUp: _ctx.onMoneyLevelUp,
            onPlayerFight: _ctx.onPlayerFight,
            onUnitMerged: _ctx.onUnitMerged,
            onPotionApplied: _ctx.onPotionApplied,
            onKeyReachedTheLock: _ctx.onKeyReachedTheLock));
    }

    protected override void OnDispose() => _controllerView.DestroyGameObject();

    public readonly record struct Ctx(
        IReadOnlyReactiveTrigger onWin,
        IReadOnlyReactiveTrigger onLoss,
        IReadOnlyReactiveTrigger onTowerLevelUp,
        IReadOnlyReactiveTrigger onMoneyLevelUp,
        ReactiveEvent<UnitType> onPlayerFight,
        IReadOnlyReactiveEvent<UnitInfo, int> onUnitMerged,
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        IReadOnlyReactiveTrigger onKeyReachedTheLock,
        ContentProvider contentProvider);
}
