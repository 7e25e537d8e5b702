using System.Numerics;

namespace Engine;

/// <summary>The pointer of one world, latched at the start of each frame.</summary>
public sealed class PointerInput
{
    public PointerSource Source { get; } = new();

    /// <summary>The keyboard's presses, latched with the pointer.</summary>
    public KeySource Keys { get; } = new();

    public PointerState State { get; private set; }

    /// <summary>True when this frame's press landed on an interactable UI button.</summary>
    public bool pressStartedOverUI { get; internal set; }

    internal void Latch()
    {
        State = Source.Latch();
        Keys.Latch();
        if (State.wentDown)
        {
            pressStartedOverUI = false;
        }
    }
}
