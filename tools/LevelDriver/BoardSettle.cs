using Engine;
using Game;

namespace LevelDriver;

/// <summary>The wait for a level's board to settle: no fight, fall, key flight, flood or camera move left.</summary>
public static class BoardSettle
{
    /// <summary>Longer than any move of a level takes to play out; a board still busy then is a fault.</summary>
    public const float LimitSeconds = 30f;

    /// <summary>
    /// Runs frames through <paramref name="stepUntil"/> (a condition and a limit in seconds) until
    /// <paramref name="pendingWork"/> says nothing is left; false when the board is still busy at the limit.
    /// </summary>
    public static bool Wait(Func<Func<bool>, float, bool> stepUntil, Func<LevelWork> pendingWork, float limitSeconds = LimitSeconds) =>
        stepUntil(() => pendingWork() == LevelWork.None, limitSeconds);

    /// <summary>Steps the headless world until <paramref name="level"/> has settled; throws, naming what is still busy, when it never does.</summary>
    public static void Wait(World world, LevelEntity level, float frameSeconds, string what = "The level")
    {
        if (!Wait((done, limit) => world.StepUntil(done, limit, frameSeconds), () => level.pendingWork))
        {
            throw new InvalidOperationException($"{what}: the board did not settle within {LimitSeconds} s; still busy with: {level.pendingWork}.");
        }
    }
}
