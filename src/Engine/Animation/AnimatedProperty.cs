namespace Engine;

public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Degrees; keys are interpolated as written, so 0 → 360 is a full turn.</summary>
    LocalEulerAngles,

    LocalScale,
}
