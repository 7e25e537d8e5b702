/*
 * Holds the keyframes for one property of one transform and writes the value for a given time to
 * it. AnimationClip creates the tracks and calls Apply on each one when it is sampled. Apply gets
 * the value from Evaluate, which relies on the constructor having sorted the keys and refused an
 * empty set.
 */
using System.Numerics;

namespace Engine;

/// <summary>One animated property of one transform, as keyframes in time order.</summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    internal AnimationTrack(Transform target, AnimatedProperty property, Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one keyframe.", nameof(keys));
        }

        Target = target;
        Property = property;
        // Sorting a copy leaves the caller's array in its own order, and later edits to that array
        // don't reach the track.
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public Transform Target { get; }

    public AnimatedProperty Property { get; }

    public Vector3 Evaluate(float time)
    {
        if (time <= _keys[0].time)
        {
            return _keys[0].value;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            if (time <= _keys[i].time)
            {
                var a = _keys[i - 1];
                var b = _keys[i];
                var span = b.time - a.time;
                // Keys at 1 s and 3 s sampled at 1.5 s give 0.5 / 2 = 0.25, a quarter of the way.
                var t = span <= 0f ? 1f : (time - a.time) / span;
                return Vector3.Lerp(a.value, b.value, t);
            }
        }

        return _keys[^1].value;
    }

    internal void Apply(float time)
    {
        // A destroyed target is skipped, so the clip's other tracks still play.
        if (!Target.gameObject.Exists)
        {
            return;
        }

        var value = Evaluate(time);
        switch (Property)
        {
            case AnimatedProperty.LocalPosition:
                Target.localPosition = value;
                break;
            case AnimatedProperty.LocalEulerAngles:
                Target.localEulerAngles = value;
                break;
            case AnimatedProperty.LocalScale:
                Target.localScale = value;
                break;
        }
    }
}
