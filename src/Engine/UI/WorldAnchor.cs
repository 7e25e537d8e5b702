using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps a UI object over a point of the 3D world (health numbers over units): after the
/// camera brain each frame its pivot is moved to where the main camera shows the target
/// plus <see cref="worldOffset"/>, shifted by <see cref="screenOffset"/> reference units.
/// </summary>
public sealed class WorldAnchor : Component
{
    public Transform? target { get; set; }

    public Vector3 worldOffset { get; set; }

    public Vector2 screenOffset { get; set; }

    /// <summary>False while the anchor is behind the camera (the renderer skips it then).</summary>
    public bool IsInFront { get; private set; } = true;

    internal override void OnAttachedToWorld() => gameObject.World.UI.Add(this);

    internal override void OnDetachedFromWorld() => gameObject.World.UI.Remove(this);

    internal void Follow(Camera? camera)
    {
        if (!enabled || camera is null || !target.IsAlive() || gameObject.rectTransform is not { } rect || !gameObject.activeInHierarchy)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(target!.position + worldOffset);
        IsInFront = screen.Z > 0f;
        var canvasPoint = (new Vector2(screen.X, screen.Y) / CanvasMetrics.Scale(gameObject.World.Screen)) + screenOffset;
        rect.PlacePivotAt(canvasPoint);
    }
}
