using System.Numerics;

namespace Engine;

/// <summary>
/// A burst effect simulated by the engine: <see cref="Play"/> throws <see cref="burstCount"/>
/// particles out from the object's position in random directions (within
/// <see cref="spreadAngle"/> of its up axis), then gravity pulls them while their size and
/// colour move from start to end values over their lifetime. Runs in game time.
/// On a UI object the burst lives on the screen instead: positions are pixels, while speed,
/// sizes and gravity are in the canvas's reference units, and the UI draws it over itself.
/// </summary>
public sealed class ParticleSystem : Component
{
    // Its slots in the world's animation system and renderer registry.
    internal int animationSlot = -1;
    internal int rendererSlot = -1;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playedOnAwake;

    // Pixels per unit of speed, size and gravity: 1 in the world, the canvas scale on the screen.
    private float _unitScale = 1f;

    public int burstCount { get; set; } = 20;

    public float lifetime { get; set; } = 0.8f;

    /// <summary>Initial speed, world units per second.</summary>
    public float speed { get; set; } = 6f;

    /// <summary>0 to 1: how much each particle's speed and lifetime may fall short of the set value.</summary>
    public float variation { get; set; } = 0.4f;

    public float startSize { get; set; } = 0.6f;

    public float endSize { get; set; }

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    public Vector3 gravity { get; set; } = new(0f, -15f, 0f);

    /// <summary>Degrees from the up axis that directions may spread; 180 throws all round.</summary>
    public float spreadAngle { get; set; } = 180f;

    public bool playOnAwake { get; set; }

    public bool isPlaying => _count > 0;

    public int particleCount => _count;

    /// <summary>True on a UI object: the particles are screen points in pixels, drawn with the UI.</summary>
    public bool onScreen => gameObject.rectTransform is not null;

    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        if (!gameObject.activeInHierarchy)
        {
            return;
        }

        var random = gameObject.World.EffectsRandom;
        _unitScale = onScreen ? CanvasMetrics.Scale(gameObject.World.Screen) : 1f;
        var needed = _count + burstCount;
        if (_particles.Length < needed)
        {
            Array.Resize(ref _particles, needed);
        }

        var origin = transform.position;
        var up = transform.up;
        for (var i = 0; i < burstCount; i++)
        {
            var direction = RandomDirection(random, up, spreadAngle);
            var scale = 1f - (variation * random.Value());
            _particles[_count++] = new Particle
            {
                position = origin,
                velocity = direction * speed * scale * _unitScale,
                age = 0f,
                lifetime = MathF.Max(0.01f, lifetime * (1f - (variation * 0.5f * random.Value()))),
                size = startSize * _unitScale,
                color = startColor,
            };
        }
    }

    public void Clear() => _count = 0;

    internal override void OnAttachedToWorld()
    {
        gameObject.World.Animation.Add(this);
        gameObject.World.Renderers.Add(this);
    }

    internal override void OnDetachedFromWorld()
    {
        gameObject.World.Animation.Remove(this);
        gameObject.World.Renderers.Remove(this);
    }

    internal void Simulate(float deltaTime)
    {
        if (playOnAwake && !_playedOnAwake)
        {
            _playedOnAwake = true;
            Play();
        }

        if (_count == 0 || deltaTime <= 0f)
        {
            return;
        }

        var gravityStep = gravity * (deltaTime * _unitScale);
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.age += deltaTime;
            if (particle.age >= particle.lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            particle.velocity += gravityStep;
            particle.position += particle.velocity * deltaTime;
            var life = particle.age / particle.lifetime;
            particle.size = (startSize + ((endSize - startSize) * life)) * _unitScale;
            particle.color = Color.Lerp(startColor, endColor, life);
        }
    }

    private static Vector3 RandomDirection(RandomSource random, Vector3 up, float spreadDegrees)
    {
        // Uniform over the spherical cap within the spread of the up axis.
        var maxAngle = Math.Clamp(spreadDegrees, 0f, 180f) * MathF.PI / 180f;
        var cosTheta = 1f - (random.Value() * (1f - MathF.Cos(maxAngle)));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        var phi = random.Value() * MathF.PI * 2f;
        var local = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
        var rotation = RotationFromUp(up);
        return Vector3.Transform(local, rotation);
    }

    private static Quaternion RotationFromUp(Vector3 up)
    {
        var dot = Vector3.Dot(Vector3.UnitY, up);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
