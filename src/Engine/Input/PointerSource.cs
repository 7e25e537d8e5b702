using System.Numerics;

namespace Engine;

/// <summary>
/// Where the primary pointer's state comes from: the window feeds it between frames and tests
/// script it. Presses and releases are remembered until the next frame latches them, so a
/// press and release that both happen between two frames are not lost.
/// </summary>
public sealed class PointerSource
{
    private Vector2 _position;
    private bool _held;
    private bool _pressedSinceLatch;
    private bool _releasedSinceLatch;

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position => _position;

    public bool Held => _held;

    public void MoveTo(Vector2 screenPosition) => _position = screenPosition;

    public void Press(Vector2 screenPosition)
    {
        _position = screenPosition;
        Press();
    }

    public void Press()
    {
        if (!_held)
        {
            _held = true;
            _pressedSinceLatch = true;
        }
    }

    public void Release(Vector2 screenPosition)
    {
        _position = screenPosition;
        Release();
    }

    public void Release()
    {
        if (_held)
        {
            _held = false;
            _releasedSinceLatch = true;
        }
    }

    /// <summary>For a window that polls: the current position and whether the button is down.</summary>
    public void Set(Vector2 screenPosition, bool held)
    {
        _position = screenPosition;
        if (held)
        {
            Press();
        }
        else
        {
            Release();
        }
    }

    internal PointerState Latch()
    {
        var state = new PointerState(_position, _held, _pressedSinceLatch, _releasedSinceLatch);
        _pressedSinceLatch = false;
        _releasedSinceLatch = false;
        return state;
    }
}
