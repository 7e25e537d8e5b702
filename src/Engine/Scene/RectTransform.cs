using System.Numerics;

namespace Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors (fractions of the parent
/// rectangle), a pivot, an anchored position (pivot offset from the anchor point, y up) and a
/// size delta (size minus the anchors' span). A rect transform without a rect-transform
/// parent is a canvas root and spans the whole screen in reference units.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);

    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>Offset of the pivot from the anchor reference point, reference units, y up.</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>
    /// The pivot in the parent rectangle's own space (origin at the parent's pivot), reference
    /// units; z is kept as is. Another view of <see cref="anchoredPosition"/>: setting one moves the other.
    /// </summary>
    public override Vector3 localPosition
    {
        get
        {
            var pivotInParent = AnchorReference() + anchoredPosition;
            return new Vector3(pivotInParent, RawLocalPosition.Z);
        }

        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            RawLocalPosition = value;
        }
    }

    /// <summary>The pivot's screen point in pixels (bottom-left origin); z is kept as is.</summary>
    public override Vector3 position
    {
        get
        {
            var scale = CanvasMetrics.Scale(gameObject.World.Screen);
            var pivotOnCanvas = LocalToCanvas().Offset;
            return new Vector3(pivotOnCanvas * scale, RawLocalPosition.Z);
        }

        set
        {
            var scale = CanvasMetrics.Scale(gameObject.World.Screen);
            PlacePivotAt(new Vector2(value.X, value.Y) / scale);
        }
    }

    /// <summary>Size minus the span of the anchors, reference units.</summary>
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>True when no rect-transform parent exists: the rectangle spans the canvas.</summary>
    public bool IsCanvasRoot => parent is not RectTransform;

    /// <summary>The rectangle in its own space (origin at the pivot), reference units.</summary>
    public Rect rect
    {
        get
        {
            var size = LocalSize();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Anchors at both corners of the parent with no offsets: fills the parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>The rectangle on the canvas in reference units (bottom-left origin), local scales applied.</summary>
    public Rect GetCanvasRect()
    {
        var (offset, scale) = LocalToCanvas();
        var local = rect;
        var a = offset + (scale * local.min);
        var b = offset + (scale * local.max);
        return Rect.FromMinMax(a, b);
    }

    /// <summary>The rectangle on screen in pixels (bottom-left origin), for the world's current screen size.</summary>
    public Rect GetScreenRect()
    {
        var canvas = GetCanvasRect();
        var s = CanvasMetrics.Scale(gameObject.World.Screen);
        return new Rect(canvas.x * s, canvas.y * s, canvas.width * s, canvas.height * s);
    }

    /// <summary>A point of this rectangle's own space, in canvas reference units.</summary>
    public Vector2 LocalToCanvasPoint(Vector2 local)
    {
        var (offset, scale) = LocalToCanvas();
        return offset + (scale * local);
    }

    /// <summary>Sets <see cref="anchoredPosition"/> so the pivot lands on a canvas point (reference units).</summary>
    public void PlacePivotAt(Vector2 canvasPoint)
    {
        if (parent is not RectTransform parentRect)
        {
            return;
        }

        var (parentOffset, parentScale) = parentRect.LocalToCanvas();
        var reference = AnchorReference();
        var safeScale = new Vector2(parentScale.X == 0f ? 1f : parentScale.X, parentScale.Y == 0f ? 1f : parentScale.Y);
        anchoredPosition = ((canvasPoint - parentOffset) / safeScale) - reference;
    }

    /// <summary>The anchor reference point in the parent's pivot-centred space (zero for a canvas root).</summary>
    private Vector2 AnchorReference()
    {
        if (parent is not RectTransform parentRect)
        {
            return Vector2.Zero;
        }

        var parentLocal = parentRect.rect;
        var anchorLow = parentLocal.min + (_anchorMin * parentLocal.size);
        var anchorHigh = parentLocal.min + (_anchorMax * parentLocal.size);
        return anchorLow + ((anchorHigh - anchorLow) * _pivot);
    }

    private Vector2 LocalSize()
    {
        if (parent is not RectTransform parentRect)
        {
            return CanvasMetrics.CanvasSize(gameObject.World.Screen);
        }

        var parentSize = parentRect.LocalSize();
        return ((_anchorMax - _anchorMin) * parentSize) + sizeDelta;
    }

    /// <summary>canvasPoint = offset + scale × localPoint, with local space centred on the pivot.</summary>
    private (Vector2 Offset, Vector2 Scale) LocalToCanvas()
    {
        if (parent is not RectTransform parentRect)
        {
            var canvasSize = CanvasMetrics.CanvasSize(gameObject.World.Screen);
            return (_pivot * canvasSize, Vector2.One);
        }

        var (parentOffset, parentScale) = parentRect.LocalToCanvas();
        var pivotInParent = AnchorReference() + anchoredPosition;
        var ownScale = new Vector2(localScale.X, localScale.Y);
        return (parentOffset + (parentScale * pivotInParent), parentScale * ownScale);
    }
}
