/*
 * Turns a tween's linear progress into the fraction of the way its value has moved, by one closed
 * formula per curve and with no state. Each curve runs from 0 to 1, within float rounding, but the
 * Back curves leave that range on the way. Evaluate clamps first, so Bounce relies on its input
 * being in range.
 */
namespace Engine;

/// <summary>The curves of <see cref="Ease"/>: progress t in [0, 1] to eased progress.</summary>
public static class Easing
{
    /// <summary>
    /// Used as c in (c + 1) and c, whose difference of 1 makes both Back curves end on target.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The halves meet at 0.5; t = 0.75 gives 1 - 0.25 / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                return ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);
            case Ease.OutBack:
                // u runs from -1 to 0; t = 0.5 gives about 1.088, past the target.
                var u = t - 1f;
                return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
            case Ease.OutBounce:
                return Bounce(t);
            case Ease.InFlash:
                // A slow start that rushes to the end (the mirror of OutFlash).
                return t * t * t * t;
            case Ease.OutFlash:
                // A flash: a burst off the start that settles softly at the end.
                return 1f - MathF.Pow(1f - t, 4f);
            default:
                return t;
        }
    }

    /// <summary>
    /// Four parabolas that meet at 1, since n equals d squared.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres the arc on t = 0, where it dips to 0.75.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
