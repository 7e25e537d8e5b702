using System.Numerics;

namespace Engine.Raylib.Rendering;

/// <summary>The one directional light and the ambient, in engine world coordinates.</summary>
public readonly record struct SceneLight(Vector3 Direction, Vector3 Color, Vector3 SkyAmbient, Vector3 GroundAmbient)
{
    /// <summary>Sun from the upper left, slightly behind the camera: tops bright, fronts lit, right sides in shade.</summary>
    public static SceneLight Default => new(
        new Vector3(0.45f, -1f, 0.55f),
        new Vector3(0.72f, 0.70f, 0.66f),
        new Vector3(0.48f, 0.52f, 0.60f),
        new Vector3(0.30f, 0.27f, 0.24f));
}
