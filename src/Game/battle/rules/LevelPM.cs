using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The referee of one battle level: turns a press on a unit and a release over a block into moves,
/// potions, merges and fights, resolves fights after their delays, releases the key, reacts to floods,
/// keeps the enemy tower in focus and announces the start, the win and the loss of the level.
/// </summary>
public sealed class LevelPM : BaseDisposable
{
    public readonly record struct Ctx(
        ReactiveProperty<UnitInfo?> draggedUnit,
        ReactiveDictionary<TowerBlockInfo, UnitInfo?> unitsByTowerBlocks,
        IReadOnlyDictionary<UnitInfo, UnitType> unitTypesByUnitInfo,
        IReadOnlyDictionary<TowerInfo, HashSet<TowerBlockInfo>> towerBlocksByTowers,
        ReadOnlyReactiveProperty<GameState> gameState,
        ReactiveProperty<TowerInfo?> currentEnemyTower,
        IReadOnlyDictionary<UnitInfo, UnitEntity> unitEntitiesByUnitInfo,
        IReadOnlyReactiveDictionary<UnitInfo, UnitHealth> unitsCurrentHealth,
        IReadOnlyDictionary<UnitInfo, Transform> unitsTransforms,
        IReadOnlyReactiveCollection<TowerBlockInfo> lockedBlocks,
        ReactiveEvent<UnitInfo, int> onUnitMerged,
        ReactiveEvent<FightResult> onFight,
        ReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        ReactiveEvent<UnitInfo> onUnitDrown,
        ReactiveEvent<Transform> zoomToUnit,
        ReactiveTrigger onKeyUnleashed,
        ReactiveTrigger onUnitReplaced,
        ReactiveTrigger onStart,
        ReactiveTrigger onLoss,
        ReactiveTrigger onWin,
        ReactiveEvent<TowerBlockInfo> onTowerBlockGotEmpty,
        IReadOnlyReactiveEvent<TowerBlockInfo> onBlockFlooded,
        IReadOnlyReactiveEvent<UnitInfo> onInputBeginOnUnit,
        IReadOnlyReactiveEvent<TowerBlockInfo> onInputEndOnTowerBlock,
        IReadOnlyReactiveTrigger onInputEnd,
        LevelInfo levelInfo);

    private readonly Ctx _ctx;
    private int _remainingEnemies;
    private readonly List<TowerBlockInfo> _unusedPotions;
    private bool _keyUnleashed;
    private bool _outcomeAnnounced;
    // Counts the drags started, so the clearing after a release cannot end a drag begun after it.
    private int _dragsStarted;
    private readonly PendingSteps _pendingSteps;
    private readonly ReactiveEvent<UnitInfo, DropRefusal> _onDropRefused = new();

    public LevelPM(Ctx ctx)
    {
        _unusedPotions = new List<TowerBlockInfo>();
        _ctx = ctx;

        _ctx.onStart.Notify();

        foreach (var tower in _ctx.levelInfo.enemyTowers)
        {
            foreach (var block in tower.towerBlocks)
            {
                if (block.initialUnitInfo?.unitSide == UnitSide.ENEMY)
                {
                    _remainingEnemies++;
                }
            }
        }

        FillUnusedPotionsList();

        _pendingSteps = AddUnsafe(new PendingSteps())!;
        AddUnsafe(_onDropRefused);

        AddUnsafe(_ctx.onInputBeginOnUnit.SubscribeWithSkip(OnInputBeginOnUnit));
        AddUnsafe(_ctx.onInputEndOnTowerBlock.SubscribeWithSkip(OnInputEndOnTowerBlock));
        AddUnsafe(_ctx.onInputEnd.Subscribe(OnInputEnd));
        AddUnsafe(_ctx.onBlockFlooded.SubscribeWithSkip(OnBlockFlooded));

        SetNextEnemyTower();
    }

    /// <summary>Enemies still to beat; the level is won when it drops below 1.</summary>
    internal int RemainingEnemies => _remainingEnemies;

    internal bool KeyUnleashed => _keyUnleashed;

    /// <summary>A fight, a flood or a drop the rules are still judging (their delayed steps).</summary>
    internal bool HasPendingSteps => _pendingSteps.hasPending;

    internal IReadOnlyList<TowerBlockInfo> UnusedPotions => _unusedPotions;

    /// <summary>A press or a drop the rules turned down, with the unit and why (the board shows the reason).</summary>
    internal IReadOnlyReactiveEvent<UnitInfo, DropRefusal> onDropRefused => _onDropRefused;

    private void OnInputBeginOnUnit(UnitInfo unitInfo)
    {
        if (_ctx.gameState.CurrentValue != GameState.ACTION)
        {
            return;
        }

        if (_outcomeAnnounced)
        {
            // Pressed while the win or the loss is on its way to the screen.
            if (unitInfo.unitSide == UnitSide.PLAYER)
            {
                _onDropRefused.Notify(unitInfo, DropRefusal.LEVEL_DECIDED);
            }

            return;
        }

        if (IsBlockLocked(GetTowerBlockInfoByUnit(unitInfo)))
        {
            Log.Info("The unit is blocked");
            if (unitInfo.unitSide == UnitSide.PLAYER)
            {
                _onDropRefused.Notify(unitInfo, DropRefusal.LOCKED_FLOOR);
            }

            return;
        }

        if (unitInfo.unitSide == UnitSide.PLAYER)
        {
            _dragsStarted++;
            _ctx.draggedUnit.Value = unitInfo;
        }
    }

    private void OnInputEndOnTowerBlock(TowerBlockInfo towerBlockInfo)
    {
        var unitInfo = _ctx.draggedUnit.Value;
        var decision = unitInfo != null ? TryToReplaceUnit(unitInfo, towerBlockInfo) : default;
        _ctx.draggedUnit.Value = null;
        if (unitInfo != null && decision.outcome == DropOutcome.REFUSED)
        {
            // Told once the unit is let go, so whatever shows the reason sees it back on its floor.
            _onDropRefused.Notify(unitInfo, decision.refusal);
        }
    }

    // The clearing waits one frame so that a block reporting the same release later in this frame still
    // finds the dragged unit; a release over no block drops the unit back onto its own block. A press in
    // that next frame starts a new drag, which the clearing leaves alone.
    private void OnInputEnd()
    {
        var releasedDrag = _dragsStarted;
        _pendingSteps.NextFrame(() =>
        {
            if (_dragsStarted == releasedDrag)
            {
                _ctx.draggedUnit.Value = null;
            }
        });
    }

    /// <summary>What the held unit would do if it were let go over this floor now, by the same rule a release uses.</summary>
    internal DropDecision JudgeDrop(UnitInfo unitInfo, TowerBlockInfo blockInfo)
    {
        var oldBlockInfo = GetTowerBlockInfoByUnit(unitInfo);
        _ctx.unitsByTowerBlocks.TryGetValue(blockInfo, out var target);
        var potion = blockInfo.potionType != PotionType.NONE && _unusedPotions.Contains(blockInfo) ? blockInfo.potionType : PotionType.NONE;
        var targetHealth = target != null && _ctx.unitsCurrentHealth.TryGetValue(target, out var health) ? health : default;
        _ctx.unitsCurrentHealth.TryGetValue(unitInfo, out var heldHealth);
        return DropRule.Judge(new DropCase(
            outcomeDecided: _outcomeAnnounced,
            heldOnBlock: oldBlockInfo != null,
            sameBlock: ReferenceEquals(blockInfo, oldBlockInfo),
            targetLocked: IsBlockLocked(blockInfo),
            heldType: _ctx.unitTypesByUnitInfo[unitInfo],
            heldHealth: heldHealth.health,
            unusedPotion: potion,
            targetHasUnit: target != null,
            targetSide: target?.unitSide ?? UnitSide.NONE,
            targetType: target != null ? _ctx.unitTypesByUnitInfo[target] : default,
            targetHealth: targetHealth,
            targetSplitted: target?.splitted ?? false,
            targetSplittedHealth: target?.splittedHealth ?? 0));
    }

    private DropDecision TryToReplaceUnit(UnitInfo unitInfo, TowerBlockInfo newBlockInfo)
    {
        var decision = JudgeDrop(unitInfo, newBlockInfo);
        if (decision.refusal == DropRefusal.LEVEL_DECIDED)
        {
            // A drag still held when the level was decided changes nothing any more.
            Log.Info("The level is over. Replacement didn't happen");
            return decision;
        }

        Log.Info("TryingToReplaceUnit");
        var oldBlockInfo = GetTowerBlockInfoByUnit(unitInfo);
        switch (decision.refusal)
        {
            case DropRefusal.UNIT_GONE:
                // A unit that stands on no block (already beaten) has nowhere to move from.
                Log.Info("The unit stands on no block. Replacement didn't happen");
                return decision;
            case DropRefusal.SAME_BLOCK:
                Log.Info("The previous and the old block are the same. Replacement didn't happen");
                return decision;
            case DropRefusal.LOCKED_FLOOR:
                Log.Info("The tower is blocked. Replacement didn't happen");
                return decision;
        }

        if (decision.drinksPotion || decision.refusal == DropRefusal.OWN_POTION)
        {
            Log.Info("The unit has been moved to a potion");
            if (!TryToApplyPotion(unitInfo, newBlockInfo, decision))
            {
                Log.Info("The potion applying hasn't succeeded");
                return decision;
            }

            Log.Info("The potion applying has succeeded");
        }

        switch (decision.outcome)
        {
            case DropOutcome.MOVE:
                MoveUnitToBlock(unitInfo, oldBlockInfo!, newBlockInfo);
                Log.Info("The unit has been replaced to empty block");
                break;
            case DropOutcome.REFUSED when decision.refusal == DropRefusal.ANOTHER_KIND:
                Log.Info("The units have different types. Replacement didn't happen");
                break;
            case DropOutcome.FIGHT_WON:
            case DropOutcome.FIGHT_LOST:
                Log.Info("Fight Start");
                HandleFight(unitInfo, _ctx.unitsByTowerBlocks[newBlockInfo]!, oldBlockInfo!, newBlockInfo, decision.fight);
                break;
            case DropOutcome.MERGE:
                MergeUnits(unitInfo, _ctx.unitsByTowerBlocks[newBlockInfo]!, oldBlockInfo!);
                Log.Info("The units has been merged");
                break;
        }

        return decision;
    }

    // A unit cannot step onto an unused potion of its own kind; any other potion is drunk.
    private bool TryToApplyPotion(UnitInfo unitInfo, TowerBlockInfo newBlockInfo, DropDecision decision)
    {
        if (!decision.drinksPotion)
        {
            return false;
        }

        // The unit's model rewrites its type inside this notification, so the checks that follow see it.
        _ctx.onPotionApplied.Notify(unitInfo, newBlockInfo);
        _unusedPotions.Remove(newBlockInfo);
        return true;
    }

    private void MoveUnitToBlock(UnitInfo unitInfo, TowerBlockInfo oldBlockInfo, TowerBlockInfo newBlockInfo)
    {
        _ctx.unitsByTowerBlocks[oldBlockInfo] = null;
        // Destroys an enemy floor and grows the player's tower while the unit is listed nowhere.
        _ctx.onTowerBlockGotEmpty.Notify(oldBlockInfo);
        _ctx.unitsByTowerBlocks[newBlockInfo] = unitInfo;
        _ctx.onUnitReplaced.Notify();
    }

    private void MergeUnits(UnitInfo unitInfoToRemove, UnitInfo unitInfoToMerge, TowerBlockInfo oldBlockInfo)
    {
        // Only the main health passes on; a split figure of the dragged unit is lost.
        var health = _ctx.unitsCurrentHealth[unitInfoToRemove].health;
        _ctx.onUnitMerged.Notify(unitInfoToMerge, health);
        _ctx.unitsByTowerBlocks[oldBlockInfo] = null;
        _ctx.onTowerBlockGotEmpty.Notify(oldBlockInfo);
        DisposeUnitEntity(unitInfoToRemove);
        _ctx.onUnitReplaced.Notify();
    }

    // The fight was decided by the drop rule, on the healths before the move (a move changes no health).
    private void HandleFight(UnitInfo playerUnitInfo, UnitInfo enemyUnitInfo, TowerBlockInfo oldBlockInfo, TowerBlockInfo newBlockInfo, FightDecision fight)
    {
        // The player's unit takes the enemy's block before the outcome is known.
        MoveUnitToBlock(playerUnitInfo, oldBlockInfo, newBlockInfo);

        var enemyHealth = _ctx.unitsCurrentHealth[enemyUnitInfo];

        if (fight.playerWin)
        {
            _ctx.onFight.Notify(new FightResult(
                winnerInfo: playerUnitInfo,
                looserInfo: enemyUnitInfo,
                gainedHealth: enemyHealth.health,
                splittedGainedHealth: enemyUnitInfo.splittedHealth,
                playerAttacksAmount: fight.playerAttacksAmount));
            if (enemyUnitInfo.hasKey)
            {
                // The key starts flying at once, before the fight's delay ends.
                _ctx.onKeyUnleashed.Notify();
                _keyUnleashed = true;
            }

            _remainingEnemies--;
        }
        else
        {
            _ctx.onFight.Notify(new FightResult(
                winnerInfo: enemyUnitInfo,
                looserInfo: playerUnitInfo,
                gainedHealth: 0,
                splittedGainedHealth: enemyUnitInfo.splittedHealth,
                playerAttacksAmount: fight.playerAttacksAmount));
        }

        _pendingSteps.After(fight.delaySeconds, () => OnFightOver(fight.playerWin, playerUnitInfo, enemyUnitInfo));
    }

    private void OnFightOver(bool playerWin, UnitInfo playerUnitInfo, UnitInfo enemyUnitInfo)
    {
        if (!playerWin)
        {
            AnnounceOutcome(_ctx.onLoss);
        }

        DisposeUnitEntity(playerWin ? enemyUnitInfo : playerUnitInfo);

        if (CheckForWin())
        {
            AnnounceOutcome(_ctx.onWin);
            return;
        }

        var currentTower = _ctx.currentEnemyTower.Value;
        if (currentTower != null && !TowerHoldsEnemy(currentTower))
        {
            SetNextEnemyTower();
        }
    }

    // The unit leaves the scene; its entries in the maps keyed by unit stay behind and are not read again.
    private void DisposeUnitEntity(UnitInfo unitInfo)
    {
        if (_ctx.unitEntitiesByUnitInfo.TryGetValue(unitInfo, out var unitEntity))
        {
            unitEntity.Dispose();
        }
    }

    private bool TowerHoldsEnemy(TowerInfo tower)
    {
        if (!_ctx.towerBlocksByTowers.TryGetValue(tower, out var blocks))
        {
            return false;
        }

        foreach (var block in blocks)
        {
            if (_ctx.unitsByTowerBlocks.TryGetValue(block, out var unit) && unit?.unitSide == UnitSide.ENEMY)
            {
                return true;
            }
        }

        return false;
    }

    // A level is won or lost once, by whichever comes first: a second win, a loss after a win or a win
    // after a loss (fights still pending, a flood) would pay twice or undo the screen already shown.
    private void AnnounceOutcome(ReactiveTrigger outcome)
    {
        if (_outcomeAnnounced)
        {
            return;
        }

        _outcomeAnnounced = true;
        outcome.Notify();
    }

    private bool CheckForWin()
    {
        Log.Info("remainingEnemies" + _remainingEnemies.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return _remainingEnemies < 1;
    }

    /// <summary>How long a drowning is shown, the water over the floor and the camera on the unit, before the loss is announced.</summary>
    public const float DrowningSeconds = 1.5f;

    private void OnBlockFlooded(TowerBlockInfo towerBlockInfo)
    {
        // The flood is judged one frame later. The wait belongs to this model, so a level that has already
        // been disposed does not announce a loss into the next one.
        _pendingSteps.NextFrame(() =>
        {
            if (_keyUnleashed || _outcomeAnnounced)
            {
                return;
            }

            // The level is lost from here on: no drag starts, no drop is taken, no other outcome counts.
            // The player first sees the water close over the unit, then the loss comes.
            _outcomeAnnounced = true;
            _ctx.unitsByTowerBlocks.TryGetValue(towerBlockInfo, out var unit);
            if (unit != null)
            {
                _ctx.onUnitDrown.Notify(unit);
                if (_ctx.unitsTransforms.TryGetValue(unit, out var unitTransform))
                {
                    _ctx.zoomToUnit.Notify(unitTransform);
                }
            }

            if (unit == null)
            {
                _ctx.onLoss.Notify();
                return;
            }

            _pendingSteps.After(DrowningSeconds, _ctx.onLoss.Notify);
        });
    }

    private void FillUnusedPotionsList()
    {
        AddPotionBlocks(_ctx.levelInfo.playerTower);
        foreach (var tower in _ctx.levelInfo.enemyTowers)
        {
            AddPotionBlocks(tower);
        }
    }

    private void AddPotionBlocks(TowerInfo tower)
    {
        foreach (var block in tower.towerBlocks)
        {
            if (block.potionType != PotionType.NONE)
            {
                _unusedPotions.Add(block);
            }
        }
    }

    private void SetNextEnemyTower()
    {
        var towers = _ctx.levelInfo.enemyTowers;
        var current = _ctx.currentEnemyTower.Value;
        if (current == null)
        {
            _ctx.currentEnemyTower.Value = towers.Count > 0 ? towers[0] : null;
            return;
        }

        // There is no tower after the last one: the focus stays where it is.
        var index = BattleIdentity.IndexOf(towers, current);
        if (index >= 0 && index + 1 < towers.Count)
        {
            _ctx.currentEnemyTower.Value = towers[index + 1];
        }
    }

    private bool IsBlockLocked(TowerBlockInfo? blockInfo)
    {
        return blockInfo != null && _ctx.lockedBlocks.Contains(blockInfo);
    }

    private TowerBlockInfo? GetTowerBlockInfoByUnit(UnitInfo unitInfo)
    {
        foreach (var pair in _ctx.unitsByTowerBlocks)
        {
            if (ReferenceEquals(pair.Value, unitInfo))
            {
                return pair.Key;
            }
        }

        return null;
    }
}
