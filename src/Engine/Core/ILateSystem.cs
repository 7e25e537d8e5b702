namespace Engine;

/// <summary>An engine system that runs in fixed places of the frame (tweens, animators, particles, the camera brain, UI).</summary>
internal interface ILateSystem
{
    /// <summary>Right after the pointer is latched (UI presses are delivered here).</summary>
    void OnInput();

    /// <summary>After timers, in the order the systems were added.</summary>
    void Tick(float deltaTime, float unscaledDeltaTime);
}
