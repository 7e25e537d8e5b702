namespace Engine;

/// <summary>
/// The root of a screen UI: put it on a UI object without a rect-transform parent. Its
/// rectangle spans the screen in reference units (1080 × 1920 portrait, scaled to fit).
/// Canvases draw by <see cref="sortingOrder"/>, then in the order they were made; inside a
/// canvas, sibling order is draw order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The camera the canvas is shown with (the level camera sets it); informational for drawing.</summary>
    public Camera? worldCamera { get; set; }

    public int sortingOrder { get; set; }

    public RectTransform rectTransform => gameObject.rectTransform
        ?? throw new InvalidOperationException($"The canvas on \"{name}\" needs a UI object (GameObject.CreateUI).");

    /// <summary>Pixels per reference unit for the current screen.</summary>
    public float scaleFactor => CanvasMetrics.Scale(gameObject.World.Screen);

    internal long Order { get; set; }

    internal override void OnAttachedToWorld() => gameObject.World.UI.Add(this);

    internal override void OnDetachedFromWorld() => gameObject.World.UI.Remove(this);
}
