using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Shows a drag: a hand presses on the player's fighter, carries it along a dotted arc to its
/// target and lets go, over and over. The arc follows the two units wherever the camera shows
/// them; with either out of view the hand and the dots hide.
/// </summary>
public sealed class TutorialDragHint : Component
{
    // One loop, in seconds: appear, press, drag, release, fade, rest.
    public const float AppearEnd = 0.3f;
    public const float PressEnd = 0.55f;
    public const float DragEnd = 1.55f;
    public const float ReleaseEnd = 1.8f;
    public const float FadeEnd = 2.15f;
    public const float LoopLength = 2.6f;

    // Set on the template. The hand's pivot is its fingertip.
    public RectTransform hand = null!;
    public Image handImage = null!;
    public RectTransform[] dots = [];
    public TutorialTarget from = TutorialTarget.PLAYER_FIGHTER;
    public TutorialTarget to = TutorialTarget.FIGHT_TARGET;
    /// <summary>How high the arc rises over the straight line, as a share of its length.</summary>
    public float arcHeight = 0.28f;

    private readonly TutorialTargetFinder _fromFinder = new();
    private readonly TutorialTargetFinder _toFinder = new();
    private float _time;

    /// <summary>Where the loop stands, seconds from its start.</summary>
    public float loopTime => _time;

    public bool isShowing => hand.gameObject.activeSelf;

    protected override void Update() => Refresh(Time.deltaTime);

    public void Refresh(float deltaTime)
    {
        _time = (_time + deltaTime) % LoopLength;
        if (!_fromFinder.TryFind(from, out var start, out var startHalf) || !_toFinder.TryFind(to, out var end, out _))
        {
            SetShown(false);
            return;
        }

        SetShown(true);
        // The arc starts and ends on the figures' middles and bows upward, clear of the floors between.
        var length = Vector2.Distance(start, end);
        var control = ((start + end) / 2f) + new Vector2(0f, (length * arcHeight) + startHalf.Y);
        for (var i = 0; i < dots.Length; i++)
        {
            var t = (i + 1f) / (dots.Length + 1f);
            dots[i].position = new Vector3(PointOnArc(start, control, end, t), 0f);
        }

        var (along, pressed, alpha) = Pose(_time);
        hand.position = new Vector3(PointOnArc(start, control, end, along), 0f);
        var size = pressed ? 0.86f : 1f;
        hand.localScale = new Vector3(size, size, 1f);
        var colour = handImage.color;
        handImage.color = new Color(colour.r, colour.g, colour.b, alpha);
    }

    /// <summary>The hand at time <paramref name="t"/> of the loop: how far along the arc (0 to 1), whether it presses, how opaque.</summary>
    public static (float along, bool pressed, float alpha) Pose(float t)
    {
        if (t < AppearEnd)
            return (0f, false, t / AppearEnd);
        if (t < PressEnd)
            return (0f, true, 1f);
        if (t < DragEnd)
        {
            var s = (t - PressEnd) / (DragEnd - PressEnd);
            return ((s * s) * (3f - (2f * s)), true, 1f);
        }
        if (t < ReleaseEnd)
            return (1f, false, 1f);
        if (t < FadeEnd)
            return (1f, false, 1f - ((t - ReleaseEnd) / (FadeEnd - ReleaseEnd)));
        return (1f, false, 0f);
    }

    private static Vector2 PointOnArc(Vector2 a, Vector2 control, Vector2 b, float t)
    {
        var u = 1f - t;
        return (u * u * a) + (2f * u * t * control) + (t * t * b);
    }

    private void SetShown(bool shown)
    {
        if (hand.gameObject.activeSelf != shown)
            hand.gameObject.SetActive(shown);
        foreach (var dot in dots)
        {
            if (dot.gameObject.activeSelf != shown)
                dot.gameObject.SetActive(shown);
        }
    }
}
