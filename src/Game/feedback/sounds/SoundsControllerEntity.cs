using Engine;
using GameData;
using Velmar.Framework;
using Velmar.Reactive;
using UnitInfo = GameData.LevelInfo.UnitInfo;
using TowerBlockInfo = GameData.LevelInfo.TowerBlockInfo;
using UnitType = Enums.UnitType;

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
            _ctx.onWin,
            _ctx.onLoss,
            _ctx.onTowerLevelUp,
            _ctx.onMoneyLevelUp,
            _ctx.onPlayerFight,
            _ctx.onUnitMerged,
            _ctx.onPotionApplied,
            _ctx.onKeyReachedTheLock));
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
