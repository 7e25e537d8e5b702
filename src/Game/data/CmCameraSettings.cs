using System.Numerics;

namespace GameData;

/// <summary>Where the level camera stands and how wide it sees.</summary>
public sealed class CmCameraSettings
{
    /// <summary>The default camera stands back from the towers, a little above the ground.</summary>
    public static readonly Vector3 DefaultPosition = new(0f, 9f, -132f);

    public const float DefaultFieldOfView = 10f;

    /// <summary>Position in world units.</summary>
    public Vector3 position { get; init; } = DefaultPosition;

    /// <summary>Lens field of view in degrees.</summary>
    public float FieldOfView { get; init; } = DefaultFieldOfView;
}
