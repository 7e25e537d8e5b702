/*
 * Binds one health label to the unit's shared health and a visibility flag, keeping no
 * subscriptions itself because the label makes them and ties them to its own component.
 */
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Hands a health label its context; the label itself lives on the unit's view.</summary>
public sealed class UnitHealthInfoEntity : BaseDisposable
{
    public readonly record struct Ctx(
        IReadOnlyReactiveDictionary<UnitInfo, UnitHealth> unitsCurrentHealth,
        ReadOnlyReactiveProperty<bool> infoIsShown,
        UnitInfo unitInfo,
        bool splittedHealth,
        UnitHealthInfoView view);

    private readonly Ctx _ctx;

    public UnitHealthInfoEntity(Ctx ctx)
    {
        _ctx = ctx;
        InitView();
    }

    private void InitView()
    {
        // The label reads the health during this call, so the unit's model should have stored it
        // by then.
        _ctx.view.SetCtx(new UnitHealthInfoView.Ctx(
            unitsCurrentHealth: _ctx.unitsCurrentHealth,
            infoIsShown: _ctx.infoIsShown,
            unitInfo: _ctx.unitInfo,
            splittedHealth: _ctx.splittedHealth));
    }
}
