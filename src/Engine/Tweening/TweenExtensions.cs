/*
 * Each starting method wraps its destination in a TransformTween and hands it to the current
 * world's runner, which stamps it with the game clock and advances it every frame. Nothing moves
 * during the call itself, so a delay, ease or callback chained onto the returned tween still takes
 * effect. Killing goes through the world of the transform's own object instead, and matches tweens
 * by target.
 */
using System.Numerics;

namespace Engine;

/// <summary>Starting tweens in the current world.</summary>
public static class TweenExtensions
{
    /// <summary>Moves the world x coordinate to <paramref name="to"/>.</summary>
    public static Tween DOMoveX(this Transform transform, float to, float duration) =>
        Start(new TransformTween(transform, TransformChannel.WorldX, new Vector3(to, 0f, 0f), duration));

    /// <summary>Moves the world y coordinate to <paramref name="to"/>.</summary>
    public static Tween DOMoveY(this Transform transform, float to, float duration) =>
        Start(new TransformTween(transform, TransformChannel.WorldY, new Vector3(0f, to, 0f), duration));

    /// <summary>
    /// Writes all three axes each frame, so it overrides single-axis world moves that ran earlier
    /// in the same pass.
    /// </summary>
    public static Tween DOMove(this Transform transform, Vector3 to, float duration) =>
        Start(new TransformTween(transform, TransformChannel.WorldPosition, to, duration));

    public static Tween DOLocalMove(this Transform transform, Vector3 to, float duration) =>
        Start(new TransformTween(transform, TransformChannel.LocalPosition, to, duration));

    /// <summary>
    /// The zeros for Y and Z never reach the transform, because the LocalX channel copies only X.
    /// </summary>
    public static Tween DOLocalMoveX(this Transform transform, float to, float duration) =>
        Start(new TransformTween(transform, TransformChannel.LocalX, new Vector3(to, 0f, 0f), duration));

    public static Tween DOLocalMoveY(this Transform transform, float to, float duration) =>
        Start(new TransformTween(transform, TransformChannel.LocalY, new Vector3(0f, to, 0f), duration));

    public static Tween DOScale(this Transform transform, Vector3 to, float duration) =>
        Start(new TransformTween(transform, TransformChannel.LocalScale, to, duration));

    /// <summary>
    /// Uniform scale: 2 becomes (2, 2, 2).
    /// </summary>
    public static Tween DOScale(this Transform transform, float to, float duration) =>
        transform.DOScale(new Vector3(to), duration);

    /// <summary>Moves a UI rectangle's anchored position (reference units).</summary>
    public static Tween DOAnchorPos(this RectTransform transform, Vector2 to, float duration) =>
        Start(new TransformTween(transform, TransformChannel.AnchoredPosition, new Vector3(to, 0f), duration));

    /// <summary>Kills every tween on this transform's object; returns how many.</summary>
    public static int DOKill(this Transform transform) => transform.gameObject.World.Tweens.KillAll(transform.gameObject);

    /// <summary>
    /// Needs a current world; the runner's Add returns the same tween for chaining.
    /// </summary>
    private static Tween Start(TransformTween tween) => World.Current.Tweens.Add(tween);
}
