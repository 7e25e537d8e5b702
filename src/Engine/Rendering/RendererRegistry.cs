namespace Engine;

/// <summary>What the renderer draws in 3D: mesh renderers and particle systems, in the order they were made.</summary>
public sealed class RendererRegistry
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<ParticleSystem> _particles = new();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>Appends the visible mesh renderers to <paramref name="results"/> (no allocation once grown).</summary>
    public void CollectVisibleMeshes(List<MeshRenderer> results)
    {
        for (var i = 0; i < _meshes.Count; i++)
        {
            if (_meshes[i].IsVisible)
            {
                results.Add(_meshes[i]);
            }
        }
    }

    internal void Add(MeshRenderer renderer) => _meshes.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _meshes.Remove(renderer);

    internal void Add(ParticleSystem system) => _particles.Add(system);

    internal void Remove(ParticleSystem system) => _particles.Remove(system);
}
