using System.Numerics;
using Engine;

namespace Game.Tests.Harness;

/// <summary>Pointer gestures as a player's finger makes them, through the world's real input, a frame per step.</summary>
internal static class PointerGestures
{
    /// <summary>Longer than any move of a level takes to play out; a board still busy then is a fault.</summary>
    public const float SettleLimitSeconds = 30f;

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="moves"/>
    /// even steps and releases there; then steps the release frame and the frame the drop lands in.
    /// </summary>
    public static void Drag(World world, Vector2 from, Vector2 to, int moves, float frameSeconds)
    {
        LevelPointer.Drag(world.Input.Source, from, to, moves, () => world.StepFrames(1, frameSeconds));
        world.StepFrames(1, frameSeconds);
    }

    /// <summary>Steps frames until <paramref name="level"/> has settled; fails when it never does.</summary>
    public static void Settle(World world, LevelEntity level, float frameSeconds)
    {
        if (!world.StepUntil(() => level.isSettled, SettleLimitSeconds, frameSeconds))
        {
            throw new InvalidOperationException($"The level did not settle within {SettleLimitSeconds} s; still busy with: {level.pendingWork}.");
        }
    }
}
