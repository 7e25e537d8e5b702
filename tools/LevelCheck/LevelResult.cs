using Game;

namespace LevelCheck;

/// <summary>What the search found for one level.</summary>
/// <param name="levelNumber">The level's number as players see it (index + 1).</param>
/// <param name="winnable">A winning sequence of drags was found.</param>
/// <param name="fewestMoves">The length of the shortest winning sequence, or 0 when none was found.</param>
/// <param name="firstMoves">How many different first drags the game accepts (distinct boards after it).</param>
/// <param name="statesSeen">Distinct boards the search reached.</param>
/// <param name="solution">The shortest winning sequence, move by move.</param>
/// <param name="limitReached">The search stopped at its limit before it could decide.</param>
/// <param name="measures">How hard the level is (random wins, first drags that leave a win, shortest wins); null when not measured.</param>
/// <param name="searchElapsed">How long the search alone took (building the level and replaying its line not counted).</param>
/// <param name="search">What the search answered (its boards and memory), when it ran.</param>
/// <param name="moves">The shortest winning sequence as drags, to be played again (the window tour does); empty when none was found.</param>
internal sealed record LevelResult(
    int levelNumber,
    bool winnable,
    int fewestMoves,
    int firstMoves,
    int statesSeen,
    TimeSpan elapsed,
    IReadOnlyList<string> solution,
    bool limitReached,
    string? error = null,
    IReadOnlyList<DragMove>? moves = null,
    DifficultyMeasures? measures = null,
    SearchAnswer? search = null,
    TimeSpan searchElapsed = default);
