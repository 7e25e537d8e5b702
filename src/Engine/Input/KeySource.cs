namespace Engine;

/// <summary>
/// Key presses fed by the window between frames (or by a test); the next frame latches them, so
/// each press is seen in exactly one frame.
/// </summary>
public sealed class KeySource
{
    private readonly HashSet<KeyCode> _pressedSinceLatch = [];
    private readonly HashSet<KeyCode> _pressedThisFrame = [];

    public void Press(KeyCode key) => _pressedSinceLatch.Add(key);

    internal bool WentDown(KeyCode key) => _pressedThisFrame.Contains(key);

    internal void Use(KeyCode key) => _pressedThisFrame.Remove(key);

    internal void Latch()
    {
        _pressedThisFrame.Clear();
        _pressedThisFrame.UnionWith(_pressedSinceLatch);
        _pressedSinceLatch.Clear();
    }
}
