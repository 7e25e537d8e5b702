/*
 * Interpolates from a start read once, when the tween begins after its delay, to a fixed end;
 * having no target object, it outlives any object unless SetLink names one.
 */
namespace Engine;

/// <summary>Tweens any float through a getter and a setter.</summary>
internal sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _to;
    private float _from;

    internal FloatTween(Func<float> getter, Action<float> setter, float to, float duration)
        : base(duration, null)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    protected override void CaptureStart() => _from = _getter();

    protected override void Apply(float eased) => _setter(_from + ((_to - _from) * eased));
}
