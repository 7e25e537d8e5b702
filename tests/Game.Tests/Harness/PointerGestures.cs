using System.Numerics;
using Engine;

namespace Game.Tests.Harness;

/// <summary>Pointer gestures as a player's finger makes them, through the world's real input, a frame per step.</summary>
internal static class PointerGestures
{
    /// <summary>Where a world point is on the screen, through the main camera.</summary>
    public static Vector2 ScreenPoint(Vector3 worldPosition)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("The level has no main camera.");
        var point = camera.WorldToScreenPoint(worldPosition);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="moves"/>
    /// even steps and releases there; then steps the release frame and the frame the drop lands in.
    /// </summary>
    public static void Drag(World world, Vector2 from, Vector2 to, int moves, float frameSeconds)
    {
        world.Input.Source.Press(from);
        world.StepFrames(1, frameSeconds);
        for (var i = 1; i <= moves; i++)
        {
            world.Input.Source.MoveTo(Vector2.Lerp(from, to, (float)i / moves));
            world.StepFrames(1, frameSeconds);
        }

        world.Input.Source.Release(to);
        world.StepFrames(2, frameSeconds);
    }
}
