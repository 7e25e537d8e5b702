using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;
using Enums;

namespace Game;

/// <summary>
/// The level's rules as a function from a board and a drag to the next board, on boards packed as
/// their <see cref="BoardLayout"/> says. What a drop does is decided by the game's own
/// <see cref="DropRule"/> (and its <see cref="FightRule"/>), which the level's rules call too; what
/// follows it is as the level plays it: the
/// left enemy floor falls and the player's tower gains one, every move counts down the floods, a
/// beaten key carrier frees the key (which opens every lock and stops their water), the camera moves
/// on when its tower has no enemy left. A drag is offered only where a player could make it: a
/// player unit on screen onto another floor on screen that still takes drops. Plain code on plain
/// values: no allocation per drag, safe on any thread.
/// </summary>
public static class BattleRules
{
    /// <summary>
    /// The drags worth trying on <paramref name="board"/>, in order of unit and then floor: every player
    /// unit on screen onto every other floor on screen that still takes drops. Added to <paramref name="drags"/>.
    /// </summary>
    public static void Drags(BoardLayout layout, ReadOnlySpan<byte> board, List<DragMove> drags)
    {
        Span<byte> sunk = layout.floors.Count <= 1024 ? stackalloc byte[layout.floors.Count] : new byte[layout.floors.Count];
        Drags(layout, board, drags, sunk);
    }

    /// <summary>
    /// Plays <paramref name="drag"/> on <paramref name="board"/> as the game's rules would, writing the board
    /// after it to <paramref name="after"/> (as long as the board). Refused when the press picks nothing up
    /// (no player unit, or its floor is locked), and then the board is copied unchanged.
    /// </summary>
    public static PlayOutcome Play(BoardLayout layout, ReadOnlySpan<byte> board, DragMove drag, Span<byte> after)
    {
        board.CopyTo(after);
        if (drag.unit < 0 || drag.unit >= layout.units.Count || layout.units[drag.unit].unitSide != UnitSide.PLAYER)
        {
            return PlayOutcome.Refused;
        }

        var slot = layout.unitSlot[drag.unit];
        var from = PlayerFloor(layout, after, slot);
        if (from == BoardLayout.NoFloor || IsLocked(layout, after, from))
        {
            return PlayOutcome.Refused;
        }

        var target = drag.target;
        // A release over a floor that takes no drops reaches no floor: the unit goes back.
        if (target < 0 || target >= layout.floors.Count || !TakesDrops(layout, after, target))
        {
            return PlayOutcome.Played;
        }

        var enemy = layout.floorEnemy[target];
        var standingEnemy = enemy >= 0 && Bit(after, layout.enemyOffset, enemy) ? enemy : -1;
        var friend = standingEnemy < 0 ? PlayerOn(layout, after, target) : -1;
        var enemyInfo = standingEnemy >= 0 ? layout.units[layout.enemyUnitIds[standingEnemy]] : null;
        // The game's own drop rule decides what the drop does.
        var decision = DropRule.Judge(new DropCase(
            outcomeDecided: false,
            heldOnBlock: true,
            sameBlock: target == from,
            targetLocked: IsLocked(layout, after, target),
            heldType: PlayerType(layout, after, slot),
            heldHealth: PlayerHealth(layout, after, slot),
            unusedPotion: PotionOn(layout, after, target),
            targetHasUnit: enemyInfo != null || friend >= 0,
            targetSide: enemyInfo != null ? UnitSide.ENEMY : UnitSide.PLAYER,
            targetType: enemyInfo?.initialUnitType ?? (friend >= 0 ? PlayerType(layout, after, friend) : default),
            targetHealth: enemyInfo != null ? layout.enemyHealth[standingEnemy] : default,
            targetSplitted: enemyInfo?.splitted ?? false,
            targetSplittedHealth: enemyInfo?.splittedHealth ?? 0));

        var keyWasFree = KeyFreed(after);
        if (decision.drinksPotion)
        {
            // The unit drinks even when the floor's unit then turns out to be of another kind.
            SetPlayerType(layout, after, slot, decision.heldTypeAfter);
            SetBit(after, layout.potionOffset, layout.potionSlot[target], false);
        }

        switch (decision.outcome)
        {
            case DropOutcome.MOVE:
                MoveUnit(layout, after, slot, from, target);
                return Settled(layout, after, keyWasFree, lost: false);
            case DropOutcome.MERGE:
                // Only the main health passes on; the receiver's split figure is gone too.
                SetPlayerHealth(layout, after, friend, UnitHealth.Sum(PlayerHealth(layout, after, friend), PlayerHealth(layout, after, slot)));
                SetPlayerSplit(layout, after, friend, false);
                ClearPlayer(layout, after, slot);
                FloorLeft(layout, after, from);
                return Settled(layout, after, keyWasFree, lost: false);
            case DropOutcome.FIGHT_WON:
            case DropOutcome.FIGHT_LOST:
                return Fight(layout, after, slot, standingEnemy, from, target, keyWasFree, decision.fight);
            default:
                return PlayOutcome.Played;
        }
    }

    /// <summary>Enemies still to beat on <paramref name="board"/> (the level is won below 1): each drag beats at most one.</summary>
    public static int RemainingEnemies(BoardLayout layout, ReadOnlySpan<byte> board) =>
        layout.startEnemies - (layout.enemyUnitIds.Length - CountBits(board, layout.enemyOffset, layout.enemyUnitIds.Length));

    /// <summary>
    /// The board can certainly not be won any more: an enemy still stands whose kind no player unit has
    /// and no potion left can give, or one stronger than all the health the player could ever gather
    /// (every player unit merged, every other enemy beaten). False means only "not certainly lost".
    /// </summary>
    public static bool CannotBeWon(BoardLayout layout, ReadOnlySpan<byte> board)
    {
        var kinds = 0;
        long gathered = 0;
        for (var slot = 0; slot < layout.playerUnitIds.Length; slot++)
        {
            if (PlayerFloor(layout, board, slot) != BoardLayout.NoFloor)
            {
                kinds |= 1 << (int)PlayerType(layout, board, slot);
                gathered += PlayerHealth(layout, board, slot);
            }
        }

        for (var id = 0; id < layout.floors.Count; id++)
        {
            var potion = layout.potionSlot[id];
            if (potion >= 0 && Bit(board, layout.potionOffset, potion) && TakesDrops(layout, board, id))
            {
                kinds |= 1 << (int)layout.floorPotion[id].ToUnitType();
            }
        }

        for (var slot = 0; slot < layout.enemyUnitIds.Length; slot++)
        {
            if (Bit(board, layout.enemyOffset, slot))
            {
                gathered += (long)layout.enemyHealth[slot].health + layout.enemyHealth[slot].splittedHealth;
            }
        }

        for (var slot = 0; slot < layout.enemyUnitIds.Length; slot++)
        {
            if (!Bit(board, layout.enemyOffset, slot))
            {
                continue;
            }

            // To win, the player's unit must match the split figure, then the main one with the split figure's health gained.
            var enemy = layout.enemyHealth[slot];
            var others = gathered - enemy.health - enemy.splittedHealth;
            if ((kinds & (1 << (int)layout.units[layout.enemyUnitIds[slot]].initialUnitType)) == 0
                || others < Math.Max(enemy.splittedHealth, (long)enemy.health - enemy.splittedHealth))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The enemy tower in focus (0 for the first).</summary>
    public static int Focus(ReadOnlySpan<byte> board) => board[BoardLayout.FocusByte];

    /// <summary>The key carrier has been beaten: the locks are open and floods no longer matter.</summary>
    public static bool KeyFreed(ReadOnlySpan<byte> board) => (board[BoardLayout.FlagsByte] & BoardLayout.KeyFreedFlag) != 0;

    /// <summary>The floor <paramref name="unitId"/> stands on, or -1.</summary>
    public static int FloorOf(BoardLayout layout, ReadOnlySpan<byte> board, int unitId)
    {
        var slot = layout.unitSlot[unitId];
        if (layout.units[unitId].unitSide == UnitSide.ENEMY)
        {
            return Bit(board, layout.enemyOffset, slot) ? layout.unitStartFloor[unitId] : -1;
        }

        var floor = PlayerFloor(layout, board, slot);
        return floor == BoardLayout.NoFloor ? -1 : floor;
    }

    /// <summary>The unit standing on <paramref name="floorId"/>, or -1.</summary>
    public static int UnitOn(BoardLayout layout, ReadOnlySpan<byte> board, int floorId)
    {
        var enemy = layout.floorEnemy[floorId];
        if (enemy >= 0 && Bit(board, layout.enemyOffset, enemy))
        {
            return layout.enemyUnitIds[enemy];
        }

        var player = PlayerOn(layout, board, floorId);
        return player >= 0 ? layout.playerUnitIds[player] : -1;
    }

    /// <summary>The unit's kind and health on <paramref name="board"/> (of a unit that stands on a floor).</summary>
    public static (UnitType type, UnitHealth health) UnitState(BoardLayout layout, ReadOnlySpan<byte> board, int unitId)
    {
        var slot = layout.unitSlot[unitId];
        if (layout.units[unitId].unitSide == UnitSide.ENEMY)
        {
            return (layout.units[unitId].initialUnitType, layout.enemyHealth[slot]);
        }

        var split = PlayerSplit(layout, board, slot) ? layout.units[unitId].splittedHealth : 0;
        return (PlayerType(layout, board, slot), new UnitHealth(PlayerHealth(layout, board, slot), split));
    }

    /// <summary>How many floors stand on <paramref name="board"/>: the enemy towers' (fallen ones included) and the player's built so far.</summary>
    public static int FloorCount(BoardLayout layout, ReadOnlySpan<byte> board) =>
        layout.enemyFloorCount + layout.playerStartFloors + (layout.enemyFloorCount - CountBits(board, layout.openOffset, layout.enemyFloorCount));

    /// <summary>The floor still takes drops: it stands (an enemy floor falls once a unit leaves it) and has been built.</summary>
    public static bool TakesDrops(BoardLayout layout, ReadOnlySpan<byte> board, int floorId) =>
        floorId < layout.enemyFloorCount ? Bit(board, layout.openOffset, floorId) : floorId < FloorCount(layout, board);

    /// <summary>The floor is locked: nothing is dropped on it and its unit cannot be picked up until the key is free.</summary>
    public static bool IsLocked(BoardLayout layout, ReadOnlySpan<byte> board, int floorId) =>
        layout.floorLocked[floorId] && !KeyFreed(board);

    /// <summary>The unused potion on the floor, or <see cref="PotionType.NONE"/>.</summary>
    public static PotionType PotionOn(BoardLayout layout, ReadOnlySpan<byte> board, int floorId)
    {
        var slot = layout.potionSlot[floorId];
        return slot >= 0 && Bit(board, layout.potionOffset, slot) ? layout.floorPotion[floorId] : PotionType.NONE;
    }

    /// <summary>The moves left before the floor floods, as its counter shows them (0 when it shows none).</summary>
    public static int MovesLeftBeforeFlood(BoardLayout layout, ReadOnlySpan<byte> board, int floorId)
    {
        if (KeyFreed(board) || floorId >= layout.floorFlood.Length || layout.floorFlood[floorId] <= 0)
        {
            return 0;
        }

        return Math.Max(0, layout.floorFlood[floorId] - Moves(board));
    }

    /// <summary>
    /// The board in a canonical text, for people and for comparing with the game's own board: the focus,
    /// the key, then every floor (open for drops, its unit with id, kind, health and split figure, its
    /// potion, its lock, its flood counter).
    /// </summary>
    public static string StateKey(BoardLayout layout, ReadOnlySpan<byte> board)
    {
        var key = new StringBuilder();
        key.Append('T').Append(Focus(board).ToString(CultureInfo.InvariantCulture));
        var keyFreed = KeyFreed(board);
        key.Append(keyFreed ? "K" : "k");
        var count = FloorCount(layout, board);
        for (var id = 0; id < count; id++)
        {
            key.Append('|');
            key.Append(TakesDrops(layout, board, id) ? 'o' : 'x');
            var unit = UnitOn(layout, board, id);
            if (unit >= 0)
            {
                var (type, health) = UnitState(layout, board, unit);
                key.Append('u').Append(unit.ToString(CultureInfo.InvariantCulture))
                    .Append(':').Append((int)type)
                    .Append(':').Append(health.health.ToString(CultureInfo.InvariantCulture))
                    .Append(':').Append(health.splittedHealth.ToString(CultureInfo.InvariantCulture));
            }

            if (PotionOn(layout, board, id) != PotionType.NONE)
            {
                key.Append('p');
            }

            if (IsLocked(layout, board, id))
            {
                key.Append('l');
            }

            // Once the key is free, floods no longer matter.
            var movesLeft = MovesLeftBeforeFlood(layout, board, id);
            if (movesLeft > 0)
            {
                key.Append('w').Append(movesLeft.ToString(CultureInfo.InvariantCulture));
            }
        }

        return key.ToString();
    }

    internal static void Drags(BoardLayout layout, ReadOnlySpan<byte> board, List<DragMove> drags, Span<byte> sunk)
    {
        var floorCount = FloorCount(layout, board);
        FallenBelow(layout, board, sunk);
        var focus = Focus(board);
        var camera = layout.CameraAt(focus);
        for (var slot = 0; slot < layout.playerUnitIds.Length; slot++)
        {
            var from = PlayerFloor(layout, board, slot);
            if (from == BoardLayout.NoFloor)
            {
                continue;
            }

            var unitId = layout.playerUnitIds[slot];
            if (!camera.OnScreen(layout.FloorPosition(from, sunk[from]) + layout.gripOffsets[unitId]))
            {
                continue;
            }

            for (var target = 0; target < floorCount; target++)
            {
                if (target != from && (target >= layout.enemyFloorCount || Bit(board, layout.openOffset, target)) && layout.DropOnScreen(focus, target, sunk[target]))
                {
                    drags.Add(new DragMove(unitId, target));
                }
            }
        }
    }

    internal static void WriteStart(BoardLayout layout, Span<byte> board)
    {
        board.Clear();
        for (var id = 0; id < layout.enemyFloorCount; id++)
        {
            SetBit(board, layout.openOffset, id, true);
        }

        for (var id = 0; id < layout.floors.Count; id++)
        {
            if (layout.potionSlot[id] >= 0)
            {
                SetBit(board, layout.potionOffset, layout.potionSlot[id], true);
            }
        }

        for (var slot = 0; slot < layout.enemyUnitIds.Length; slot++)
        {
            SetBit(board, layout.enemyOffset, slot, true);
        }

        for (var slot = 0; slot < layout.playerUnitIds.Length; slot++)
        {
            var unitId = layout.playerUnitIds[slot];
            var unit = layout.units[unitId];
            WritePlayer(layout, board, slot, layout.unitStartFloor[unitId], unit.initialUnitType, unit.startingHealth, unit.splittedHealth != 0);
        }
    }

    internal static void WriteFocus(Span<byte> board, int focus) => board[BoardLayout.FocusByte] = (byte)focus;

    internal static void WriteKeyFreed(Span<byte> board, bool freed)
    {
        board[BoardLayout.FlagsByte] = (byte)(freed ? board[BoardLayout.FlagsByte] | BoardLayout.KeyFreedFlag : board[BoardLayout.FlagsByte] & ~BoardLayout.KeyFreedFlag);
    }

    /// <summary>The moves made, as far as the floods still care: 0 once the key is free or when no floor floods.</summary>
    internal static void WriteMoves(BoardLayout layout, Span<byte> board, int moves)
    {
        var kept = KeyFreed(board) || !layout.hasFloods ? 0 : Math.Min(moves, ushort.MaxValue);
        BinaryPrimitives.WriteUInt16LittleEndian(board[BoardLayout.MovesOffset..], (ushort)kept);
    }

    internal static void WriteOpen(BoardLayout layout, Span<byte> board, int enemyFloorId, bool open) => SetBit(board, layout.openOffset, enemyFloorId, open);

    internal static void WritePotion(BoardLayout layout, Span<byte> board, int floorId, bool unused) => SetBit(board, layout.potionOffset, layout.potionSlot[floorId], unused);

    internal static void WriteEnemy(BoardLayout layout, Span<byte> board, int unitId, bool standing) => SetBit(board, layout.enemyOffset, layout.unitSlot[unitId], standing);

    /// <summary>A player unit's floor (-1 for none), kind, health and whether its split figure is still there.</summary>
    internal static void WritePlayerUnit(BoardLayout layout, Span<byte> board, int unitId, int floor, UnitType type, int health, bool split)
    {
        var slot = layout.unitSlot[unitId];
        if (floor < 0)
        {
            ClearPlayer(layout, board, slot);
            return;
        }

        WritePlayer(layout, board, slot, floor, type, health, split);
    }

    private static PlayOutcome Fight(BoardLayout layout, Span<byte> board, int slot, int enemy, int from, int target, bool keyWasFree, FightDecision decision)
    {
        // The player's unit takes the enemy's floor before the outcome is known.
        var remaining = RemainingEnemies(layout, board);
        MoveUnit(layout, board, slot, from, target);
        SetBit(board, layout.enemyOffset, enemy, false);
        var enemyInfo = layout.units[layout.enemyUnitIds[enemy]];
        var enemyHealth = layout.enemyHealth[enemy];
        var player = PlayerHealth(layout, board, slot);
        var lost = false;
        if (decision.playerWin)
        {
            // The split figure's health (as the level describes it) comes first, the main figure's after.
            SetPlayerHealth(layout, board, slot, UnitHealth.Sum(UnitHealth.Sum(player, enemyInfo.splittedHealth), enemyHealth.health));
            SetPlayerSplit(layout, board, slot, false);
            remaining--;
            if (enemyInfo.hasKey)
            {
                // The key flies to the lock, and its arrival opens every locked floor and stops their water.
                WriteKeyFreed(board, true);
            }
        }
        else
        {
            if (decision.playerAttacksAmount == 1)
            {
                SetPlayerHealth(layout, board, slot, UnitHealth.Sum(player, enemyInfo.splittedHealth));
                SetPlayerSplit(layout, board, slot, false);
            }

            lost = true;
        }

        var focus = Focus(board);
        if (remaining >= 1 && !TowerHoldsEnemy(layout, board, focus) && focus + 1 < layout.enemyTowerCount)
        {
            WriteFocus(board, focus + 1);
        }

        return Settled(layout, board, keyWasFree, lost);
    }

    // After the drop: one move counted for the floods, a flood judged (a freed key saves the level from
    // it), then the outcome.
    private static PlayOutcome Settled(BoardLayout layout, Span<byte> board, bool keyWasFree, bool lost)
    {
        var flooded = false;
        if (!keyWasFree && layout.hasFloods)
        {
            var moves = Moves(board) + 1;
            flooded = moves >= layout.minFloodMoves;
            WriteMoves(layout, board, moves);
        }

        if (lost || (flooded && !KeyFreed(board)))
        {
            return PlayOutcome.Lost;
        }

        return RemainingEnemies(layout, board) < 1 ? PlayOutcome.Won : PlayOutcome.Played;
    }

    private static void MoveUnit(BoardLayout layout, Span<byte> board, int slot, int from, int target)
    {
        SetPlayerFloor(layout, board, slot, target);
        FloorLeft(layout, board, from);
    }

    // A floor a unit has left: an enemy floor falls, and the player's tower gains a floor for it.
    private static void FloorLeft(BoardLayout layout, Span<byte> board, int floorId)
    {
        if (floorId < layout.enemyFloorCount)
        {
            SetBit(board, layout.openOffset, floorId, false);
        }
    }

    private static bool TowerHoldsEnemy(BoardLayout layout, ReadOnlySpan<byte> board, int focus)
    {
        foreach (var slot in layout.towerEnemies[focus + 1])
        {
            if (Bit(board, layout.enemyOffset, slot))
            {
                return true;
            }
        }

        return false;
    }

    // How many floors below each floor have fallen.
    private static void FallenBelow(BoardLayout layout, ReadOnlySpan<byte> board, Span<byte> sunk)
    {
        sunk.Clear();
        var tower = -1;
        var fallen = 0;
        for (var id = 0; id < layout.enemyFloorCount; id++)
        {
            if (layout.floorTower[id] != tower)
            {
                tower = layout.floorTower[id];
                fallen = 0;
            }

            sunk[id] = (byte)fallen;
            if (!Bit(board, layout.openOffset, id))
            {
                fallen++;
            }
        }
    }

    private static int PlayerOn(BoardLayout layout, ReadOnlySpan<byte> board, int floorId)
    {
        for (var slot = 0; slot < layout.playerUnitIds.Length; slot++)
        {
            if (PlayerFloor(layout, board, slot) == floorId)
            {
                return slot;
            }
        }

        return -1;
    }

    private static int Moves(ReadOnlySpan<byte> board) => BinaryPrimitives.ReadUInt16LittleEndian(board[BoardLayout.MovesOffset..]);

    // A player unit: 10 bits of floor, 2 of kind, 1 for the split figure, then its health.
    private static int PlayerWord(BoardLayout layout, ReadOnlySpan<byte> board, int slot) =>
        BinaryPrimitives.ReadUInt16LittleEndian(board[(layout.playerOffset + slot * BoardLayout.PlayerBytes)..]);

    private static void SetPlayerWord(BoardLayout layout, Span<byte> board, int slot, int word) =>
        BinaryPrimitives.WriteUInt16LittleEndian(board[(layout.playerOffset + slot * BoardLayout.PlayerBytes)..], (ushort)word);

    private static int PlayerFloor(BoardLayout layout, ReadOnlySpan<byte> board, int slot) => PlayerWord(layout, board, slot) & 0x3FF;

    private static UnitType PlayerType(BoardLayout layout, ReadOnlySpan<byte> board, int slot) => (UnitType)((PlayerWord(layout, board, slot) >> 10) & 3);

    private static bool PlayerSplit(BoardLayout layout, ReadOnlySpan<byte> board, int slot) => (PlayerWord(layout, board, slot) & (1 << 12)) != 0;

    private static int PlayerHealth(BoardLayout layout, ReadOnlySpan<byte> board, int slot) =>
        BinaryPrimitives.ReadInt32LittleEndian(board[(layout.playerOffset + slot * BoardLayout.PlayerBytes + 2)..]);

    private static void SetPlayerFloor(BoardLayout layout, Span<byte> board, int slot, int floor) =>
        SetPlayerWord(layout, board, slot, (PlayerWord(layout, board, slot) & ~0x3FF) | floor);

    private static void SetPlayerType(BoardLayout layout, Span<byte> board, int slot, UnitType type) =>
        SetPlayerWord(layout, board, slot, (PlayerWord(layout, board, slot) & ~(3 << 10)) | ((int)type << 10));

    private static void SetPlayerSplit(BoardLayout layout, Span<byte> board, int slot, bool split) =>
        SetPlayerWord(layout, board, slot, split ? PlayerWord(layout, board, slot) | (1 << 12) : PlayerWord(layout, board, slot) & ~(1 << 12));

    private static void SetPlayerHealth(BoardLayout layout, Span<byte> board, int slot, int health) =>
        BinaryPrimitives.WriteInt32LittleEndian(board[(layout.playerOffset + slot * BoardLayout.PlayerBytes + 2)..], health);

    private static void WritePlayer(BoardLayout layout, Span<byte> board, int slot, int floor, UnitType type, int health, bool split)
    {
        SetPlayerWord(layout, board, slot, floor | ((int)type << 10) | (split ? 1 << 12 : 0));
        SetPlayerHealth(layout, board, slot, health);
    }

    // A unit gone from the board keeps nothing, so two boards that differ only in what is gone are one board.
    private static void ClearPlayer(BoardLayout layout, Span<byte> board, int slot)
    {
        SetPlayerWord(layout, board, slot, BoardLayout.NoFloor);
        SetPlayerHealth(layout, board, slot, 0);
    }

    private static bool Bit(ReadOnlySpan<byte> board, int offset, int index) => (board[offset + (index >> 3)] & (1 << (index & 7))) != 0;

    private static void SetBit(Span<byte> board, int offset, int index, bool value)
    {
        ref var cell = ref board[offset + (index >> 3)];
        cell = (byte)(value ? cell | (1 << (index & 7)) : cell & ~(1 << (index & 7)));
    }

    private static int CountBits(ReadOnlySpan<byte> board, int offset, int count)
    {
        var bits = 0;
        var bytes = (count + 7) / 8;
        for (var i = 0; i < bytes; i++)
        {
            bits += BitOperations.PopCount(board[offset + i]);
        }

        return bits;
    }
}
