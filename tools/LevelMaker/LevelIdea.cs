/*
 * Holds the ranges and counts from which LevelGenerator draws its levels, and the list of ideas to
 * draw for. Each Min and Max pair includes both ends. The numbers of potions, splits, locked
 * enemies and prisoners are upper limits, which the generator lowers when a level has too few
 * floors. Floods affect only the cells of prisoners.
 */
namespace LevelMaker;

/// <summary>
/// The shape of the levels to propose for one idea: how many towers and floors, which kinds, and
/// how many of each piece (potions, split enemies, locked enemies, prisoners, floods).
/// </summary>
internal sealed record LevelIdea(
    string name,
    string about,
    int towersMin,
    int towersMax,
    int floorsMin,
    int floorsMax,
    int playerMin,
    int playerMax,
    int kinds,
    int maxHealth,
    int potions = 0,
    int splits = 0,
    bool key = false,
    int lockedEnemies = 0,
    int prisoners = 0,
    bool floods = false,
    int emptyFloorsPercent = 10)
{
    /// <summary>
    /// The eight leading numbers go by position, so two swapped ones still compile: "order" has one
    /// tower of 4 to 6 floors, 1 or 2 player units, one kind and health up to 12. An idea with
    /// prisoners needs key: true as well, since the generator drops locked enemies when there is no
    /// key but still locks prisoners in.
    /// </summary>
    public static readonly IReadOnlyList<LevelIdea> All =
    [
        new("order", "one kind, the fights in the order that lets the unit grow", 1, 1, 4, 6, 1, 2, 1, 12),
        new("kinds", "two or three kinds, each fighting only its own", 1, 1, 4, 6, 2, 4, 3, 12),
        new("merge", "one or two kinds, merging at the right moment", 1, 1, 4, 6, 3, 4, 2, 14),
        new("towers", "two or three towers: the army has to come along", 2, 3, 3, 4, 2, 4, 2, 14),
        new("potions", "potions that change a unit's kind", 1, 2, 3, 5, 2, 3, 3, 12, potions: 2),
        new("split", "split enemies, the small figure first", 1, 2, 3, 5, 2, 3, 2, 14, splits: 2),
        new("keys", "a key carrier and locked floors", 1, 2, 3, 5, 2, 3, 2, 14, key: true, lockedEnemies: 1, prisoners: 1),
        new("floods", "prisoners in flooding cells", 1, 2, 3, 5, 2, 3, 2, 14, key: true, prisoners: 1, floods: true),
        new("potion-key", "a potion and a key on one board", 1, 2, 3, 5, 2, 3, 3, 14, potions: 1, key: true, lockedEnemies: 1, prisoners: 1),
        new("flood-split", "floods with split enemies", 1, 2, 3, 5, 2, 3, 2, 16, splits: 2, key: true, prisoners: 1, floods: true),
        new("towers-prisoners", "several towers with prisoners", 2, 3, 3, 4, 2, 3, 2, 18, key: true, prisoners: 2, floods: true),
        new("long-road", "three towers of four or five floors: a long climb with a prisoner", 3, 3, 4, 5, 2, 3, 2, 24, splits: 1, key: true, prisoners: 1),
        new("everything", "every piece together", 2, 3, 3, 5, 2, 4, 3, 20, potions: 1, splits: 1, key: true, lockedEnemies: 1, prisoners: 1, floods: true),
    ];
}
