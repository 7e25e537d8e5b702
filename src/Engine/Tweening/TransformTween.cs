/*
 * Drives one transform property, chosen by the channel, from the value found when the tween begins
 * to a fixed end. The base class handles timing and easing: it calls CaptureStart once after the
 * delay, then Apply with the eased progress. The transform's own object is passed as target, so
 * destroying it ends the tween and KillAll can find it.
 */
using System.Numerics;

namespace Engine;

/// <summary>Moves or scales a transform: one world axis, the world position, the local position or the local scale.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _to;
    private Vector3 _from;

    internal TransformTween(Transform transform, TransformChannel channel, Vector3 to, float duration)
        : base(duration, transform.gameObject)
    {
        _transform = transform;
        _channel = channel;
        _to = to;
    }

    /// <summary>
    /// The three world channels share the default arm. The cast needs a RectTransform, which
    /// DOAnchorPos guarantees by its parameter type.
    /// </summary>
    protected override void CaptureStart() => _from = _channel switch
    {
        TransformChannel.LocalPosition or TransformChannel.LocalX or TransformChannel.LocalY => _transform.localPosition,
        TransformChannel.LocalScale => _transform.localScale,
        TransformChannel.AnchoredPosition => new Vector3(((RectTransform)_transform).anchoredPosition, 0f),
        _ => _transform.position,
    };

    /// <summary>
    /// Lerp does not clamp, so eased progress beyond 1 overshoots: from 0 to 10, 1.1 gives 11.
    /// Single-axis channels re-read the current vector and replace one component, so an X tween and
    /// a Y tween can run together on one transform.
    /// </summary>
    protected override void Apply(float eased)
    {
        var value = Vector3.Lerp(_from, _to, eased);
        switch (_channel)
        {
            case TransformChannel.WorldX:
                _transform.position = _transform.position with { X = value.X };
                break;
            case TransformChannel.WorldY:
                _transform.position = _transform.position with { Y = value.Y };
                break;
            case TransformChannel.WorldPosition:
                _transform.position = value;
                break;
            case TransformChannel.LocalX:
                _transform.localPosition = _transform.localPosition with { X = value.X };
                break;
            case TransformChannel.LocalY:
                _transform.localPosition = _transform.localPosition with { Y = value.Y };
                break;
            case TransformChannel.LocalPosition:
                _transform.localPosition = value;
                break;
            case TransformChannel.LocalScale:
                _transform.localScale = value;
                break;
            case TransformChannel.AnchoredPosition:
                ((RectTransform)_transform).anchoredPosition = new Vector2(value.X, value.Y);
                break;
        }
    }
}
