using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Marks every floor the held unit can be let go over with what the drop would do, judged by the
/// rules' own drop rule, and keeps the marks current while the board changes under the held unit
/// (a fight ending, the locks opening). Nothing is marked while no unit is held.
/// </summary>
public sealed class DropMarksPM : BaseDisposable
{
    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<UnitInfo?> draggedUnit,
        IReadOnlyReactiveDictionary<TowerBlockInfo, UnitInfo?> unitsByTowerBlocks,
        IReadOnlyReactiveDictionary<UnitInfo, UnitHealth> unitsCurrentHealth,
        IReadOnlyReactiveCollection<TowerBlockInfo> lockedBlocks,
        IReadOnlyReactiveTrigger onWin,
        IReadOnlyReactiveTrigger onLoss,
        Func<UnitInfo, TowerBlockInfo, DropDecision> judgeDrop,
        bool showFightOutcome,
        Dictionary<TowerBlockInfo, DropMark> marks,
        ReactiveTrigger marksChanged);

    private readonly Ctx _ctx;

    public DropMarksPM(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.draggedUnit.Subscribe(this, static (_, self) => self.Refresh()));
        AddUnsafe(_ctx.unitsByTowerBlocks.ObserveReplace().Subscribe(this, static (_, self) => self.RefreshWhileHeld()));
        AddUnsafe(_ctx.unitsByTowerBlocks.ObserveAdd().Subscribe(this, static (_, self) => self.RefreshWhileHeld()));
        AddUnsafe(_ctx.unitsCurrentHealth.ObserveReplace().Subscribe(this, static (_, self) => self.RefreshWhileHeld()));
        AddUnsafe(_ctx.lockedBlocks.ObserveRemove().Subscribe(this, static (_, self) => self.RefreshWhileHeld()));
        AddUnsafe(_ctx.onWin.Subscribe(RefreshWhileHeld));
        AddUnsafe(_ctx.onLoss.Subscribe(RefreshWhileHeld));
    }

    /// <summary>
    /// The mark for a drop. A drop that only drinks a potion is marked as a potion; a fight after a
    /// potion is marked as the fight. Where fight outcomes are not shown, every fight looks alike.
    /// </summary>
    public static DropMark MarkFor(DropDecision decision, bool showFightOutcome) => decision.outcome switch
    {
        DropOutcome.MOVE => decision.drinksPotion ? DropMark.POTION : DropMark.MOVE,
        DropOutcome.MERGE => DropMark.MERGE,
        DropOutcome.FIGHT_WON => showFightOutcome ? DropMark.FIGHT_WON : DropMark.FIGHT,
        DropOutcome.FIGHT_LOST => showFightOutcome ? DropMark.FIGHT_LOST : DropMark.FIGHT,
        _ => decision.drinksPotion ? DropMark.POTION : DropMark.NONE,
    };

    private void RefreshWhileHeld()
    {
        if (_ctx.draggedUnit.CurrentValue != null)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        var held = _ctx.draggedUnit.CurrentValue;
        var changed = false;
        if (held == null)
        {
            changed = _ctx.marks.Count > 0;
            _ctx.marks.Clear();
        }
        else
        {
            foreach (var pair in _ctx.unitsByTowerBlocks)
            {
                var mark = MarkFor(_ctx.judgeDrop(held, pair.Key), _ctx.showFightOutcome);
                if (!_ctx.marks.TryGetValue(pair.Key, out var was) || was != mark)
                {
                    _ctx.marks[pair.Key] = mark;
                    changed = true;
                }
            }
        }

        if (changed)
        {
            _ctx.marksChanged.Notify();
        }
    }
}
