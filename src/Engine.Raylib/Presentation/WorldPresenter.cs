using System.Numerics;
using Engine.Raylib.LogConsole;
using Engine.Raylib.Rendering;
using Engine.Raylib.UI;
using Engine.Raylib.Window;

namespace Engine.Raylib.Presentation;

/// <summary>
/// Draws one world's frame: the main camera's view of the lit scene and its particles, then
/// the UI over it, and the debug console over everything when it is open. Buffers are reused from frame to frame.
/// </summary>
public sealed class WorldPresenter : IDisposable
{
    private readonly DesktopHost _host;
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshDraw> _meshes = [];
    private readonly List<ParticleDraw> _particles = [];
    private readonly UIRenderer _ui;
    private readonly DebugConsoleOverlay _console;

    public WorldPresenter(DesktopHost host)
    {
        _host = host;
        _ui = new UIRenderer(new UIPainter(host.Font));
        _console = new DebugConsoleOverlay(host.Font);
    }

    public UIRenderer Ui => _ui;

    /// <summary>What the last frame drew, for tests and benchmarks.</summary>
    public int LastMeshCount => _meshes.Count;

    public int LastParticleCount => _particles.Count;

    public void Draw(World world)
    {
        CollectMeshes(world);
        CollectParticles(world);
        _host.SceneRenderer.Draw(MainView(world), SceneLight.Default, _meshes, _particles);
        _ui.Draw(world);
        _console.Draw(world);
    }

    public void Dispose() => _ui.Dispose();

    // The main camera as the brain left it this frame (mid-blend included), nudged by a running
    // haptic pulse; the default view without a camera.
    private static CameraView MainView(World world)
    {
        var camera = world.Cameras.Main;
        if (camera is null)
        {
            return CameraView.Default;
        }

        var nudge = Vector3.Transform(world.Platform.CameraNudge, camera.transform.rotation);
        return new CameraView(camera.transform.position + nudge, camera.transform.rotation, camera.fieldOfView, camera.backgroundColor, camera.nearClipPlane, camera.farClipPlane);
    }

    private void CollectMeshes(World world)
    {
        _renderers.Clear();
        _meshes.Clear();
        world.Renderers.CollectVisibleMeshes(_renderers);
        foreach (var renderer in _renderers)
        {
            _meshes.Add(new MeshDraw(renderer.shape, renderer.segments, renderer.meshToWorldMatrix, renderer.color));
        }
    }

    private void CollectParticles(World world)
    {
        _particles.Clear();
        var systems = world.Renderers.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            // Bursts on UI objects are screen points: the UI draws them.
            if (!system.enabled || !system.gameObject.activeInHierarchy || system.onScreen)
            {
                continue;
            }

            foreach (var particle in system.Particles)
            {
                _particles.Add(new ParticleDraw(particle.position, particle.size, particle.color));
            }
        }
    }
}
