namespace Engine;

/// <summary>Advances every animator and particle system of a world, after tweens, in game time.</summary>
public sealed class AnimationSystem : ILateSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<ParticleSystem> _particles = new();

    public int AnimatorCount => _animators.Count;

    void ILateSystem.OnInput()
    {
    }

    void ILateSystem.Tick(float deltaTime, float unscaledDeltaTime)
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Advance(deltaTime);
        }

        for (var i = 0; i < _particles.Count; i++)
        {
            _particles[i].Simulate(deltaTime);
        }
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Add(ParticleSystem system) => _particles.Add(system);

    internal void Remove(ParticleSystem system) => _particles.Remove(system);
}
