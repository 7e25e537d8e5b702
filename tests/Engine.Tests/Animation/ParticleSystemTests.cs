/*
 * Checks particle bursts and mesh renderers through the world's Renderers registry as well as
 * through the components themselves. The particle tests step simulated time past a lifetime or a
 * destroy delay and then look at what is still registered. The mesh test needs no frame: it reads
 * the matrix directly and then asks for the visible meshes.
 */
using System.Numerics;

namespace Engine.Tests;

public class ParticleSystemTests
{
    [Fact]
    public void ABurstFliesOutFallsAndFadesAway()
    {
        using var t = new TestWorld(new WorldOptions { Seed = 3 });
        var effect = new GameObject("hit");
        effect.transform.position = new Vector3(5f, 5f, 0f);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.burstCount = 30;
        particles.lifetime = 1f;
        particles.spreadAngle = 30f;
        particles.gravity = new Vector3(0f, -10f, 0f);

        // Play emits the whole burst at once, so the count is right before any frame has run.
        particles.Play();
        Assert.Equal(30, particles.particleCount);
        // After 0.15 s gravity has pulled the particles down by only about 0.11 units, so they are
        // still above their start height of 5, while fading has already begun.
        t.World.StepFrames(3, 0.05f);

        foreach (var particle in particles.Particles)
        {
            Assert.True(particle.position.Y > 5f, "thrown upward within 30 degrees of up");
            Assert.True(particle.color.a < 1f);
        }

        // This brings the total to 1.65 s, past the 1 s lifetime. A finished system stops playing
        // but stays registered while its object lives.
        t.World.StepFrames(30, 0.05f);
        Assert.False(particles.isPlaying);
        Assert.Contains(particles, t.World.Renderers.ParticleSystems);
    }

    [Fact]
    public void EffectObjectsDestroyedAfterADelayLeaveTheRenderers()
    {
        using var t = new TestWorld();
        var effect = new GameObject("merge");
        var particles = effect.AddComponent<ParticleSystem>();
        var mesh = effect.AddComponent<MeshRenderer>();
        mesh.shape = PrimitiveShape.Sphere;
        // Set after AddComponent yet still obeyed, because the system starts playing in the first
        // frame.
        particles.playOnAwake = true;
        GameObject.Destroy(effect, 0.5f);

        t.Step(0.1f);
        Assert.True(particles.isPlaying);
        // The total is now 0.6 s, past the 0.5 s delay, so the object and both of its renderers
        // must be gone.
        t.World.StepFrames(5, 0.1f);

        Assert.False(effect.Exists);
        Assert.DoesNotContain(particles, t.World.Renderers.ParticleSystems);
        Assert.DoesNotContain(mesh, t.World.Renderers.Meshes);
    }

    [Fact]
    public void AMeshRendererStretchesItsUnitShapeIntoTheWorld()
    {
        using var t = new TestWorld();
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, 10f, 0f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.size = new Vector3(8f, 2f, 8f);

        // The unit corner 0.5 times the size (8, 2, 8) gives (4, 1, 4), and the position lifts it
        // to (4, 11, 4).
        var corner = Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), renderer.meshToWorldMatrix);

        Assert.Equal(new Vector3(4f, 11f, 4f), corner);
        var visible = new List<MeshRenderer>();
        floor.SetActive(false);
        t.World.Renderers.CollectVisibleMeshes(visible);
        Assert.Empty(visible);
    }
}
