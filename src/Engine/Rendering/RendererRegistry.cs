namespace Engine;

/// <summary>What the renderer draws in 3D: mesh renderers and particle systems, in the order they were made.</summary>
public sealed class RendererRegistry
{
    private readonly RegistryList<MeshRenderer> _meshRegistry = new(static renderer => ref renderer.rendererSlot);
    private readonly RegistryList<ParticleSystem> _particleRegistry = new(static system => ref system.rendererSlot);

    public IReadOnlyList<MeshRenderer> Meshes => _meshRegistry.Items;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleRegistry.Items;

    /// <summary>Appends the visible mesh renderers to <paramref name="results"/> (no allocation once grown).</summary>
    public void CollectVisibleMeshes(List<MeshRenderer> results)
    {
        var meshes = _meshRegistry.Items;
        for (var i = 0; i < meshes.Count; i++)
        {
            if (meshes[i].IsVisible)
            {
                results.Add(meshes[i]);
            }
        }
    }

    internal void Add(MeshRenderer renderer) => _meshRegistry.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _meshRegistry.Remove(renderer);

    internal void Add(ParticleSystem system) => _particleRegistry.Add(system);

    internal void Remove(ParticleSystem system) => _particleRegistry.Remove(system);
}
