using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The model of one floor: announces a unit that newly stands on it and answers the tower's
/// floor destruction (enemy floors only, see the subclasses).
/// </summary>
public abstract class TowerBlockPMBase : BaseDisposable
{
    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<int> destroyFloor,
        ReactiveTrigger destroyThisBlock,
        ReactiveTrigger putDownThisBlock,
        IReadOnlyReactiveDictionary<TowerBlockInfo, UnitInfo?> unitsByTowerBlocks,
        ReactiveEvent<UnitInfo> onUnitLocatedInThisBlock,
        TowerBlockInfo blockInfo,
        int floorNumber);

    protected readonly Ctx _ctx;
    private UnitInfo? _currentLocatedUnit;

    protected TowerBlockPMBase(Ctx ctx)
    {
        _ctx = ctx;
        // Any change anywhere in the map makes every block re-check its own entry.
        AddUnsafe(_ctx.unitsByTowerBlocks.ObserveAdd().Subscribe(this, static (_, self) => self.HandleUnitsLocations()));
        AddUnsafe(_ctx.unitsByTowerBlocks.ObserveRemove().Subscribe(this, static (_, self) => self.HandleUnitsLocations()));
        AddUnsafe(_ctx.unitsByTowerBlocks.ObserveReplace().Subscribe(this, static (_, self) => self.HandleUnitsLocations()));
        // Replays the tower's initial 0; no view listens yet, so it changes nothing.
        AddUnsafe(_ctx.destroyFloor.Subscribe(OnDestroyFloor));
        HandleUnitsLocations();
    }

    /// <summary>The unit last seen on this block, or null.</summary>
    public UnitInfo? currentLocatedUnit => _currentLocatedUnit;

    protected virtual void OnDestroyFloor(int floorNumber)
    {
    }

    private void HandleUnitsLocations()
    {
        _ctx.unitsByTowerBlocks.TryGetValue(_ctx.blockInfo, out var unit);
        if (ReferenceEquals(unit, _currentLocatedUnit))
            return;
        if (unit != null)
            _ctx.onUnitLocatedInThisBlock.Notify(unit);
        _currentLocatedUnit = unit;
    }
}
