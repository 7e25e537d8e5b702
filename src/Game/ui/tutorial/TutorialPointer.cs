using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A hand that stands beside what a hint is about (a unit, a potion, a flood badge, a builder
/// button) and taps toward it, following it as it moves. It keeps a gap from the target, so the
/// target itself stays in view and can be pressed; with the target gone or out of view, or no
/// targets handed over, the hand hides and the hint's text stays.
/// </summary>
public sealed class TutorialPointer : Component
{
    // Set on the template. The hand's pivot is its fingertip.
    public RectTransform hand = null!;
    public TutorialTarget target;
    public TutorialPointerSide side;
    /// <summary>Gap between the fingertip and the target's edge, and the tap's reach, in pixels per reference unit.</summary>
    public float gap = 14f;
    public float tapReach = 22f;
    public float tapsPerSecond = 1.4f;

    /// <summary>What the hand can point at; the tutorial's view hands it over from the tutorial's maker.</summary>
    public ITutorialTargets? targets;

    private float _time;

    /// <summary>True while the hand is shown at its target.</summary>
    public bool isPointing => hand.gameObject.activeSelf;

    protected override void Update() => Refresh(Time.deltaTime);

    /// <summary>Places the hand for this frame; also called once on showing, so it never flashes at its template place.</summary>
    public void Refresh(float deltaTime)
    {
        _time += deltaTime;
        if (targets is null || !targets.TryFind(target, out var point, out var halfSize))
        {
            hand.gameObject.SetActive(false);
            return;
        }

        var scale = CanvasMetrics.Scale(Screen.width, Screen.height);
        var tap = (0.5f - (0.5f * MathF.Cos(_time * tapsPerSecond * 2f * MathF.PI))) * tapReach * scale;
        var away = (gap * scale) + tap;
        var tip = side switch
        {
            TutorialPointerSide.BELOW => new Vector2(point.X, point.Y - halfSize.Y - away),
            TutorialPointerSide.ABOVE => new Vector2(point.X, point.Y + halfSize.Y + away),
            TutorialPointerSide.LEFT => new Vector2(point.X - halfSize.X - away, point.Y),
            _ => new Vector2(point.X + halfSize.X + away, point.Y),
        };
        hand.gameObject.SetActive(true);
        hand.position = new Vector3(tip, 0f);
        KeepOnScreen();
    }

    /// <summary>A target at the window's edge still gets a whole hand: it slides in beside it.</summary>
    private void KeepOnScreen()
    {
        var rect = hand.GetScreenRect();
        var shift = Vector2.Zero;
        if (rect.xMin < 0f)
            shift.X = -rect.xMin;
        else if (rect.xMax > Screen.width)
            shift.X = Screen.width - rect.xMax;
        if (rect.yMin < 0f)
            shift.Y = -rect.yMin;
        else if (rect.yMax > Screen.height)
            shift.Y = Screen.height - rect.yMax;
        if (shift != Vector2.Zero)
            hand.position += new Vector3(shift, 0f);
    }
}
