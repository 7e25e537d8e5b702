using Engine;

namespace Game.Assets.Templates.Common;

/// <summary>One-shot particle bursts that play as soon as their object wakes.</summary>
public static class ParticleBursts
{
    /// <summary>Adds to <paramref name="host"/> a burst of <paramref name="count"/> particles shrinking from <paramref name="size"/> to <paramref name="endSize"/> while fading from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static ParticleSystem Add(
        GameObject host,
        Color start,
        Color end,
        int count,
        float speed,
        float size,
        float endSize,
        float lifetime)
    {
        var particles = host.AddComponent<ParticleSystem>();
        particles.burstCount = count;
        particles.speed = speed;
        particles.startSize = size;
        particles.endSize = endSize;
        particles.startColor = start;
        particles.endColor = end;
        particles.lifetime = lifetime;
        particles.playOnAwake = true;
        return particles;
    }
}
