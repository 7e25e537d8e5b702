namespace LevelTour;

/// <summary>How one level went in the window.</summary>
/// <param name="levelNumber">The level's number as players see it.</param>
/// <param name="won">The win screen appeared after the last drag, and no game-over screen before it.</param>
/// <param name="drags">The drags played.</param>
/// <param name="frames">The frames drawn, from the start of the game to the screenshot.</param>
/// <param name="problem">What went wrong, or null.</param>
internal sealed record LevelTourResult(int levelNumber, bool won, int drags, int frames, string? problem);
