using System.Numerics;

namespace Engine;

/// <summary>The primary pointer of the current world (button 0; other buttons never report).</summary>
public static class Input
{
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public static Vector2 mousePosition => World.Current.Input.State.position;

    public static bool GetMouseButtonDown(int button) => button == 0 && World.Current.Input.State.wentDown;

    public static bool GetMouseButtonUp(int button) => button == 0 && World.Current.Input.State.wentUp;

    public static bool GetMouseButton(int button) => button == 0 && World.Current.Input.State.held;

    /// <summary>True in the one frame after <paramref name="key"/> was pressed.</summary>
    public static bool GetKeyDown(KeyCode key) => World.Current.Input.Keys.WentDown(key);

    /// <summary>Takes this frame's press of <paramref name="key"/>: whoever asks after this in the frame sees none (one Escape closes one thing).</summary>
    public static void UseKey(KeyCode key) => World.Current.Input.Keys.Use(key);

    /// <summary>True when the press of the current gesture landed on an interactable UI button.</summary>
    public static bool pressStartedOverUI => World.Current.Input.pressStartedOverUI;
}
