using System.Numerics;

namespace Engine;

/// <summary>
/// The screen UI of one world: canvases in draw order, the pointer's hit test (the topmost
/// graphic that catches the pointer decides), button presses and clicks, world anchors.
/// </summary>
public sealed class UISystem : ILateSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<WorldAnchor> _anchors = new();
    private readonly List<Graphic> _drawables = new();
    // A resting pointer's hover is looked at again this often (a screen may move under it).
    private const int RestingHoverFrames = 10;

    private long _canvasCounter;
    private Button? _pressed;
    private Vector2 _lastPointer = new(float.NaN);
    private int _restingFrames;

    internal UISystem(World world)
    {
        _world = world;
    }

    /// <summary>The button under the pointer now, if any.</summary>
    public Button? HoveredButton { get; private set; }

    /// <summary>
    /// Appends every graphic of every active canvas to <paramref name="results"/> in draw order
    /// (canvases by sorting order, then depth first in sibling order). Allocates nothing once the list has grown.
    /// </summary>
    public void CollectDrawables(List<Graphic> results)
    {
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.enabled && canvas.gameObject.activeInHierarchy)
            {
                Collect(canvas.transform, results);
            }
        }
    }

    /// <summary>The topmost graphic under a screen point that catches the pointer, or null.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        _drawables.Clear();
        CollectDrawables(_drawables);
        for (var i = _drawables.Count - 1; i >= 0; i--)
        {
            var graphic = _drawables[i];
            if (graphic.raycastTarget && graphic.rectTransform.GetScreenRect().Contains(screenPoint))
            {
                _drawables.Clear();
                return graphic;
            }
        }

        _drawables.Clear();
        return null;
    }

    /// <summary>The interactable button that a press at this point would reach, or null.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        var graphic = HitTest(screenPoint);
        var button = graphic?.gameObject.GetComponentInParent<Button>();
        return button is not null && button.interactable && button.isActiveAndEnabled ? button : null;
    }

    void ILateSystem.OnInput()
    {
        var input = _world.Input;
        var pointer = input.State;
        if (_canvases.Count == 0)
        {
            HoveredButton = null;
            return;
        }

        // The hit test walks every graphic of every canvas: a pointer that rests needs it only now and then.
        if (!pointer.wentDown && !pointer.wentUp && pointer.position == _lastPointer && ++_restingFrames < RestingHoverFrames)
        {
            return;
        }

        _restingFrames = 0;
        _lastPointer = pointer.position;
        var graphic = HitTest(pointer.position);
        var under = graphic?.gameObject.GetComponentInParent<Button>();
        if (under is not null && (!under.interactable || !under.isActiveAndEnabled))
        {
            under = null;
        }

        SetHovered(under);

        if (pointer.wentDown)
        {
            input.pressStartedOverUI = graphic is not null;
            SetPressed(under);
        }

        if (pointer.wentUp)
        {
            var pressed = _pressed;
            SetPressed(null);
            if (pressed is not null && ReferenceEquals(pressed, under) && pressed.Exists)
            {
                pressed.Click();
            }
        }
    }

    void ILateSystem.Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (_anchors.Count == 0)
        {
            return;
        }

        var camera = _world.Cameras.Main;
        for (var i = 0; i < _anchors.Count; i++)
        {
            _anchors[i].Follow(camera);
        }
    }

    internal void Add(Canvas canvas)
    {
        canvas.Order = ++_canvasCounter;
        _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Add(WorldAnchor anchor) => _anchors.Add(anchor);

    internal void Remove(WorldAnchor anchor) => _anchors.Remove(anchor);

    private void SetHovered(Button? button)
    {
        if (ReferenceEquals(HoveredButton, button))
        {
            return;
        }

        if (HoveredButton is not null)
        {
            HoveredButton.IsHovered = false;
        }

        HoveredButton = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private void SetPressed(Button? button)
    {
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
        }

        _pressed = button;
        if (button is not null)
        {
            button.IsPressed = true;
        }
    }

    private static void Collect(Transform transform, List<Graphic> results)
    {
        var gameObject = transform.gameObject;
        if (!gameObject.activeSelf || !gameObject.Exists)
        {
            return;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.enabled && !graphic.IsRemoved)
            {
                results.Add(graphic);
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], results);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always sorted already.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var current = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], current) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = current;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.Order.CompareTo(b.Order);
}
