namespace Engine;

/// <summary>Advances every animator and particle system of a world, after tweens, in game time.</summary>
public sealed class AnimationSystem : ILateSystem
{
    private readonly RegistryList<Animator> _animatorRegistry = new(static animator => ref animator.animationSlot);
    private readonly RegistryList<ParticleSystem> _particleRegistry = new(static system => ref system.animationSlot);

    public int AnimatorCount => _animatorRegistry.Count;

    void ILateSystem.OnInput()
    {
    }

    void ILateSystem.Tick(float deltaTime, float unscaledDeltaTime)
    {
        var animators = _animatorRegistry.Items;
        var particles = _particleRegistry.Items;
        for (var i = 0; i < animators.Count; i++)
        {
            // A part taken out during the pass leaves an empty slot until the next read.
            if (animators[i] is { } animator)
            {
                animator.Advance(deltaTime);
            }
        }

        for (var i = 0; i < particles.Count; i++)
        {
            if (particles[i] is { } system)
            {
                system.Simulate(deltaTime);
            }
        }
    }

    internal void Add(Animator animator) => _animatorRegistry.Add(animator);

    internal void Remove(Animator animator) => _animatorRegistry.Remove(animator);

    internal void Add(ParticleSystem system) => _particleRegistry.Add(system);

    internal void Remove(ParticleSystem system) => _particleRegistry.Remove(system);
}
