using System.Numerics;
using Engine;
using Game.Assets.Templates.Common;

namespace Game.Assets.Templates.Units;

/// <summary>One-shot particle bursts, as effect templates that play when instantiated.</summary>
public static class Bursts
{
    /// <summary>A burst of <paramref name="count"/> particles fading from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Template Burst(
        string name,
        Color start,
        Color end,
        int count,
        float speed,
        float size,
        float lifetime = 0.7f,
        float gravity = -15f,
        float spreadAngle = 180f)
    {
        return new Template(name, () =>
        {
            var root = new GameObject(name);
            var particles = ParticleBursts.Add(root, start, end, count, speed, size, size * 0.15f, lifetime);
            particles.gravity = new Vector3(0f, gravity, 0f);
            particles.spreadAngle = spreadAngle;
            return root;
        });
    }
}
