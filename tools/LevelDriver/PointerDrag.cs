using System.Numerics;
using Engine;

namespace LevelDriver;

/// <summary>A player's drag through the world's real pointer input, a frame after each step.</summary>
public static class PointerDrag
{
    /// <summary>
    /// Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="moves"/>
    /// even steps and releases there, running one <paramref name="frame"/> after the press, after each
    /// step and after the release. Returns false, still releasing, when <paramref name="pickedUp"/> says
    /// after the last step that the press picked nothing up.
    /// </summary>
    public static bool Drag(PointerSource pointer, Vector2 from, Vector2 to, int moves, Action frame, Func<bool>? pickedUp = null)
    {
        pointer.Press(from);
        frame();
        for (var i = 1; i <= moves; i++)
        {
            pointer.MoveTo(Vector2.Lerp(from, to, (float)i / moves));
            frame();
        }

        var held = pickedUp?.Invoke() ?? true;
        pointer.Release(to);
        frame();
        return held;
    }

    /// <summary>The same drag in a headless world, then one frame more: the frame the drop lands in.</summary>
    public static bool Drag(World world, Vector2 from, Vector2 to, int moves, float frameSeconds, Func<bool>? pickedUp = null)
    {
        var held = Drag(world.Input.Source, from, to, moves, () => world.StepFrames(1, frameSeconds), pickedUp);
        world.StepFrames(1, frameSeconds);
        return held;
    }
}
