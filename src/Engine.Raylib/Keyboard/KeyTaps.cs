using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Keyboard;

/// <summary>
/// The keys pressed since the last frame, read from raylib's key event queue as well as from its key
/// states: a tap pressed and let go between two frames leaves no "down" state to compare, but its
/// press is in the queue. Read once a frame, before anything asks.
/// </summary>
public static class KeyTaps
{
    private static readonly HashSet<KeyboardKey> _pressed = new();

    /// <summary>Takes this frame's presses out of the queue.</summary>
    public static void Read()
    {
        _pressed.Clear();
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
        {
            _pressed.Add((KeyboardKey)key);
        }
    }

    /// <summary>True when <paramref name="key"/> went down since the last frame, however briefly.</summary>
    public static bool WasPressed(KeyboardKey key) => _pressed.Contains(key) || Rl.IsKeyPressed(key);
}
