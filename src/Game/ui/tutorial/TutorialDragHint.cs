using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Shows a drag: a hand presses on the player's fighter, carries it along a dotted arc to its
/// target and lets go, over and over. The arc follows the two units wherever the camera shows
/// them; with either out of view the hand and the dots hide. Without a hand only the dotted arc
/// is drawn (another hint points at its start).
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
    public RectTransform? hand;
    public Image? handImage;
    public RectTransform[] dots = [];
    public TutorialTarget from = TutorialTarget.PLAYER_FIGHTER;
    public TutorialTarget to = TutorialTarget.FIGHT_TARGET;
    /// <summary>How far the arc bows out of the straight line, as a share of its length: upward, or to the right of a climb.</summary>
    public float arcHeight = 0.28f;
    /// <summary>When set, the drag runs between the points it gives instead of <see cref="from"/> and <see cref="to"/>.</summary>
    public ITutorialDragEnds? ends;

    /// <summary>What <see cref="from"/> and <see cref="to"/> name; the tutorial's view hands it over from the tutorial's maker.</summary>
    public ITutorialTargets? targets;

    private float _time;

    /// <summary>Where the loop stands, seconds from its start.</summary>
    public float loopTime => _time;

    public bool isShowing => dots.Length > 0 ? dots[0].gameObject.activeSelf : hand != null && hand.gameObject.activeSelf;

    protected override void Update() => Refresh(Time.deltaTime);

    public void Refresh(float deltaTime)
    {
        _time = (_time + deltaTime) % LoopLength;
        if (!FindEnds(out var start, out var startHalf, out var end))
        {
            SetShown(false);
            return;
        }

        SetShown(true);
        // The arc starts and ends on the figures' middles and bows out, clear of the floors between:
        // up over a gap between towers, or to the right of a climb within one tower.
        var length = Vector2.Distance(start, end);
        var control = ((start + end) / 2f) + (BowDirection(end - start) * ((length * arcHeight) + startHalf.Y));
        for (var i = 0; i < dots.Length; i++)
        {
            var t = (i + 1f) / (dots.Length + 1f);
            dots[i].position = new Vector3(PointOnArc(start, control, end, t), 0f);
        }

        if (hand == null || handImage == null)
            return;
        var (along, pressed, alpha) = Pose(_time);
        hand.position = new Vector3(PointOnArc(start, control, end, along), 0f);
        var size = pressed ? 0.86f : 1f;
        hand.localScale = new Vector3(size, size, 1f);
        var colour = handImage.color;
        handImage.color = new Color(colour.r, colour.g, colour.b, alpha);
    }

    private bool FindEnds(out Vector2 start, out Vector2 startHalf, out Vector2 end)
    {
        if (ends != null)
            return ends.TryFind(out start, out startHalf, out end);
        start = default;
        startHalf = default;
        end = default;
        return targets is not null && targets.TryFind(from, out start, out startHalf) && targets.TryFind(to, out end, out _);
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

    private static Vector2 BowDirection(Vector2 line)
    {
        if (line == Vector2.Zero)
            return Vector2.UnitY;
        var across = Vector2.Normalize(new Vector2(-line.Y, line.X));
        if (MathF.Abs(across.Y) < 0.5f)
            return across.X >= 0f ? across : -across;
        return across.Y >= 0f ? across : -across;
    }

    private static Vector2 PointOnArc(Vector2 a, Vector2 control, Vector2 b, float t)
    {
        var u = 1f - t;
        return (u * u * a) + (2f * u * t * control) + (t * t * b);
    }

    private void SetShown(bool shown)
    {
        if (hand != null && hand.gameObject.activeSelf != shown)
            hand.gameObject.SetActive(shown);
        foreach (var dot in dots)
        {
            if (dot.gameObject.activeSelf != shown)
                dot.gameObject.SetActive(shown);
        }
    }
}
