namespace Engine;

/// <summary>Tweens that are not tied to a transform.</summary>
public static class Tweens
{
    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="to"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return World.Current.Tweens.Add(new FloatTween(getter, setter, to, duration));
    }
}
