using Enums;
using GameData;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// The shipped level that shows every mechanic (a merge, fights, a potion, a split enemy, a key
/// and a lock, a flood, several enemy towers), found in the content by its board rather than by
/// its place in the campaign, with its winning line. Blocks are named by tower and floor from the
/// bottom: P0 is the player's ground floor, A1 the first enemy tower's second floor, B…, C….
/// </summary>
internal sealed class EveryMechanicLevel
{
    // The boards a line is written for, with the line: each move and the health shown over the
    // moved unit once it settled (null: not checked).
    private static readonly Board[] _boards =
    [
        new(
            ["SOLDIER 3,SOLDIER 2,GIANT 4", "SOLDIER 4,-,GIANT 3 key", "WIZARD 6 locked flood,potion WIZARD,GIANT 9 split 4"],
            [
                new("P1", "P0", "5"),                    // merge
                new("P0", "A0", "9", FightShot: true),   // 5 beats 4
                new("P2", "A2", "7", DragShot: true),    // 4 beats the key carrier's 3: the lock opens before the flood
                new("A2", "B2", "20"),                   // the split giant, 7 against 4, then 11 against 9
                new("A0", "B1", "9"),                    // the wizard potion
                new("B1", "B0", null),                   // 9 beats the freed wizard's 6: won
            ]),
        new(
            ["SOLDIER 3,SOLDIER 1", "SOLDIER 2,SOLDIER 1 key,WIZARD 3 locked flood,-", "WIZARD 2,SOLDIER 8 split 2,potion GIANT,GIANT 14", "GIANT 9,WIZARD 6 split 1,GIANT 30"],
            [
                new("P1", "A1", "2"),                    // the key carrier first: the prisoner's cell opens before it floods
                new("P0", "A0", "5", FightShot: true),
                new("A2", "B0", "5", DragShot: true),    // the freed wizard crosses to the next tower
                new("A1", "A0", "7"),                    // merge
                new("A0", "B1", "17"),                   // the pair: 7 against 2, then 9 against 8
                new("B1", "B2", "17"),                   // the giant potion
                new("B2", "B3", "31"),
                new("B3", "C0", "40"),
                new("C0", "C2", "70"),
                new("B0", "C1", null),                   // the wizard pair: 5 against 1, then 6 against 6: won
            ]),
    ];

    private readonly LevelInfo _level;

    private EveryMechanicLevel(int index, LevelInfo level, IReadOnlyList<Move> line)
    {
        Index = index;
        _level = level;
        Line = line;
    }

    public int Index { get; }

    public LevelInfo Level => _level;

    public IReadOnlyList<Move> Line { get; }

    /// <summary>A block by its name: P0, A1, B2…</summary>
    public LevelInfo.TowerBlockInfo Block(string name)
    {
        var tower = name[0] == 'P' ? _level.playerTower : _level.enemyTowers[name[0] - 'A'];
        return tower.towerBlocks[int.Parse(name[1..])];
    }

    public static EveryMechanicLevel Find(ContentProvider content)
    {
        for (var i = 0; i < content.levels.Count; i++)
        {
            var level = content.levels[i];
            var board = _boards.FirstOrDefault(board => board.Matches(level));
            if (board is not null)
            {
                return new EveryMechanicLevel(i, level, board.Line);
            }
        }

        throw new InvalidOperationException(
            "No shipped level has a board this playthrough has a winning line for (see EveryMechanicLevel); "
            + "the level with every mechanic changed, so write its line there.");
    }

    /// <summary>One drag of the winning line.</summary>
    public sealed record Move(string From, string To, string? HealthAfter, bool DragShot = false, bool FightShot = false);

    private sealed record Board(string[] Towers, Move[] Line)
    {
        public bool Matches(LevelInfo level) =>
            level.enemyTowers.Count == Towers.Length - 1
            && Describe(level.playerTower) == Towers[0]
            && level.enemyTowers.Select(Describe).SequenceEqual(Towers.Skip(1));
    }

    private static string Describe(LevelInfo.TowerInfo tower) => string.Join(',', tower.towerBlocks.Select(Describe));

    private static string Describe(LevelInfo.TowerBlockInfo block)
    {
        if (block.potionType != PotionType.NONE)
        {
            return $"potion {block.potionType}";
        }

        if (block.initialUnitInfo is not { } unit || !block.HasInitialUnit)
        {
            return "-";
        }

        var text = $"{unit.initialUnitType} {unit.startingHealth}";
        if (unit.hasKey)
        {
            text += " key";
        }

        if (unit.splitted)
        {
            text += $" split {unit.splittedHealth}";
        }

        if (block.locked)
        {
            text += " locked";
        }

        if (block.Floods)
        {
            text += " flood";
        }

        return text;
    }
}
