/*
 * Builds one random level in memory and renders it as the text of a level file. Next hands out the
 * special floors first (prisoners, locked enemies, potions), fills the others with enemies, then
 * picks the key carrier and draws the player's tower; each step relies on what the earlier ones
 * left. Its slots and the tower lists share the same Floor objects, so a change made through one
 * shows in what Write prints. All draws come from one seeded generator, so adding or reordering a
 * draw changes the levels a seed gives.
 */
using System.Globalization;
using System.Text;
using LevelCheck;

namespace LevelMaker;

/// <summary>
/// Writes random level files of one idea, in the campaign's own layout (one floor a line). Most are
/// not winnable or not on target; the checker sorts them out. Every file it writes is one the loader
/// accepts: the key is never carried from a locked floor, and locked enemies come only with a key.
/// </summary>
internal sealed class LevelGenerator(LevelIdea idea, ulong seed)
{
    private static readonly string[] _kinds = ["SOLDIER", "GIANT", "WIZARD"];
    private readonly SeededRandom _random = new(seed);

    public string Next()
    {
        // Sorting by random numbers shuffles the kinds, and the first few serve the whole level,
        // the player's units included.
        var kinds = _kinds.OrderBy(_ => _random.Next(1000)).Take(idea.kinds).ToArray();
        var towers = Between(idea.towersMin, idea.towersMax);
        var enemyFloors = new List<Floor>[towers];
        for (var t = 0; t < towers; t++)
        {
            // ToList matters: a lazy query would make new Floor objects each time it is read, and
            // the changes below would be lost.
            enemyFloors[t] = Enumerable.Range(0, Between(idea.floorsMin, idea.floorsMax)).Select(_ => new Floor()).ToList();
        }

        // Slots run tower by tower and floor by floor; the strength of enemies and the choice of
        // key carrier depend on this order.
        var slots = enemyFloors.SelectMany((floors, t) => floors.Select((floor, f) => (floor, t, f))).ToList();
        var free = slots.OrderBy(_ => _random.Next(1000)).ToList();
        // Removes the floor it returns, so no floor gets two of the special roles. It throws on an
        // empty list, so the loops that call it limit their counts by free.Count.
        Floor Take() { var slot = free[0]; free.RemoveAt(0); return slot.floor; }

        // At most a third of the floors, rounded down: 5 floors allow one prisoner, 6 allow two.
        var prisoners = Math.Min(idea.prisoners, free.Count / 3);
        for (var i = 0; i < prisoners; i++)
        {
            var cell = Take();
            cell.locked = true;
            cell.unit = new Unit(Pick(kinds), Between(2, Math.Max(2, idea.maxHealth / 2)), player: true);
            if (idea.floods)
            {
                cell.floodIn = Between(2, 7);
            }
        }

        // The third is taken of what the prisoners left: with 4 floors and one prisoner, 3 are
        // free and one can hold a locked enemy; with 3 floors, none can.
        var lockedEnemies = idea.key ? Math.Min(idea.lockedEnemies, free.Count / 3) : 0;
        for (var i = 0; i < lockedEnemies; i++)
        {
            var cell = Take();
            cell.locked = true;
            cell.unit = new Unit(Pick(kinds), Between(2, idea.maxHealth), player: false);
        }

        // Stops while one floor is still free, so an unlocked floor remains for the key carrier.
        for (var i = 0; i < idea.potions && free.Count > 1; i++)
        {
            Take().potion = Pick(kinds);
        }

        var total = slots.Count;
        var splits = idea.splits;
        var keyGiven = !idea.key;
        foreach (var (floor, t, f) in slots)
        {
            // A potion floor passes its own test one time in three and then the empty-floor test
            // as well, so at 10 percent about 30 in 100 potion floors also hold an enemy.
            if (floor.locked || floor.unit != null || (floor.potion != null && _random.Next(3) > 0) || _random.Next(100) < idea.emptyFloorsPercent)
            {
                continue;
            }

            // Later floors and towers hold stronger enemies, so a unit that grows on the way can win.
            var place = (slots.FindIndex(s => s.floor == floor) + 1) / (double)total;
            // The cap climbs from just over a quarter of maxHealth to all of it: with maxHealth 12
            // and four floors it is 5, 8, 10 and 12.
            var cap = Math.Max(1, (int)Math.Round(idea.maxHealth * (0.25 + 0.75 * place)));
            var unit = new Unit(Pick(kinds), Between(1, cap), player: false);
            // The split stays below the unit's health: 3 gives 1, and 7 gives 1 to 3. Splits no
            // unit happens to take are dropped, so idea.splits is an upper limit.
            if (splits > 0 && unit.health >= 3 && _random.Next(2) == 0)
            {
                unit.split = Between(1, Math.Max(1, unit.health / 2));
                splits--;
            }

            floor.unit = unit;
        }

        if (!keyGiven)
        {
            // The carrier stands in the first tower that holds an open enemy, so its key can free cells further on.
            var carriers = slots.Where(s => !s.floor.locked && s.floor.unit is { player: false }).ToList();
            // Chance can leave every open floor without an enemy. The first open floor then gives
            // up its potion, if any, for a weak enemy to carry the key.
            if (carriers.Count == 0)
            {
                var open = slots.First(s => !s.floor.locked);
                open.floor.potion = null;
                open.floor.unit = new Unit(Pick(kinds), Between(1, 4), player: false);
                carriers.Add(open);
            }

            var firstTower = carriers.Min(c => c.t);
            // Enemies of later towers join the draw one time in three, so the key can start
            // further on too. The first tower's enemies are all in it, so the list is never empty.
            var candidates = carriers.Where(c => c.t == firstTower || _random.Next(3) == 0).ToList();
            candidates[_random.Next(candidates.Count)].floor.unit!.key = true;
        }

        // A level with a key already has its carrier, so this acts only for ideas without one. The
        // floor is unlocked because no key would be there to open it.
        if (!slots.Any(s => s.floor.unit is { player: false }))
        {
            slots[^1].floor.unit = new Unit(Pick(kinds), Between(1, idea.maxHealth), player: false);
            slots[^1].floor.locked = false;
        }

        var player = Enumerable.Range(0, Between(idea.playerMin, idea.playerMax))
            .Select(_ => new Floor { unit = new Unit(Pick(kinds), Between(1, 5), player: true) { PlayerTowerUnit = true } })
            .ToList();
        return Write(player, enemyFloors);
    }

    private string Write(List<Floor> player, List<Floor>[] towers)
    {
        // More than three floors on either side, or more than one enemy tower, gets the higher and
        // wider camera.
        var tall = towers.Max(t => t.Count) > 3 || player.Count > 3 || towers.Length > 1;
        var text = new StringBuilder();
        text.AppendLine("{");
        // This writes a comment line into the file, so name and about must not contain line
        // breaks.
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  // {idea.name}: {idea.about}."));
        text.AppendLine("  \"skipBuilder\": false,");
        text.AppendLine("  \"environmentTemplate\": \"LevelEnvironment\",");
        text.AppendLine(tall
            ? "  \"gameplayCameraSettings\": { \"position\": [0, 9, -132], \"FieldOfView\": 10 },"
            : "  \"gameplayCameraSettings\": { \"position\": [0, 6, -132], \"FieldOfView\": 9 },");
        if (towers.Length > 1)
        {
            text.AppendLine("  \"showPreview\": true,");
            // The preview moves 6 sideways for each tower after the first: x is 6 for two towers
            // and 12 for three.
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"  \"previewCameraSettings\": {{ \"position\": [{6 * (towers.Length - 1)}, 9, -132], \"FieldOfView\": 12 }},"));
        }

        text.AppendLine("  \"playerTower\": {");
        WriteFloors(text, player, "    ");
        text.AppendLine("  },");
        text.AppendLine("  \"enemyTowers\": [");
        for (var t = 0; t < towers.Length; t++)
        {
            text.AppendLine("    {");
            WriteFloors(text, towers[t], "      ");
            text.AppendLine(t + 1 < towers.Length ? "    }," : "    }");
        }

        text.AppendLine("  ]");
        text.AppendLine("}");
        return text.ToString();
    }

    private static void WriteFloors(StringBuilder text, List<Floor> floors, string indent)
    {
        text.AppendLine(indent + "\"floors\": [");
        for (var i = 0; i < floors.Count; i++)
        {
            text.Append(indent).Append("  ").Append(floors[i].Json()).AppendLine(i + 1 < floors.Count ? "," : "");
        }

        text.AppendLine(indent + "]");
    }

    /// <summary>
    /// Both ends are included: Between(2, 7) adds 0 to 5 to 2. When high is below low the result is
    /// low, though a number is still drawn.
    /// </summary>
    private int Between(int low, int high) => low + _random.Next(Math.Max(1, high - low + 1));

    private string Pick(string[] items) => items[_random.Next(items.Length)];

    /// <summary>
    /// This must compare by reference: Next looks a floor up with ==, and comparing by value would
    /// find the first floor with equal contents.
    /// </summary>
    private sealed class Floor
    {
        public Unit? unit;
        public string? potion;
        public bool locked;
        public int floodIn;

        /// <summary>
        /// Fields at their defaults are left out, so an empty floor is written as {}.
        /// </summary>
        public string Json()
        {
            var fields = new List<string>();
            if (locked)
            {
                fields.Add("\"locked\": true");
            }

            if (floodIn > 0)
            {
                fields.Add(string.Create(CultureInfo.InvariantCulture, $"\"movesBeforeFlood\": {floodIn}"));
            }

            if (potion != null)
            {
                fields.Add($"\"potion\": \"{potion}\"");
            }

            if (unit != null)
            {
                fields.Add(unit.Json());
            }

            return "{" + string.Join(", ", fields) + "}";
        }
    }

    private sealed class Unit(string type, int health, bool player)
    {
        public readonly string type = type;
        public readonly int health = health;
        public readonly bool player = player;
        public int split;
        public bool key;

        /// <summary>
        /// Returns a named field, not a whole object, for Floor.Json to join with its others. A
        /// prisoner reads "unit": {"type": "GIANT", "health": 4, "side": "PLAYER"}; an enemy has no
        /// side.
        /// </summary>
        public string Json()
        {
            var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"\"unit\": {{\"type\": \"{type}\", \"health\": {health}"));
            if (split > 0)
            {
                text.Append(string.Create(CultureInfo.InvariantCulture, $", \"splittedHealth\": {split}"));
            }

            if (key)
            {
                text.Append(", \"hasKey\": true");
            }

            return text.Append(player && !PlayerTowerUnit ? ", \"side\": \"PLAYER\"" : "").Append('}').ToString();
        }

        // Units of the player's own tower take the tower's side; only prisoners name theirs.
        public bool PlayerTowerUnit { get; init; }
    }
}
