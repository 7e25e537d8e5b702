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

    // The roundness of the game's cylinders, cones and spheres (its units', its towers').
    private static readonly int[] WarmUpSegments = [12, 16];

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
        var view = MainView(world);
        // Under a full-screen veil (a video's) the scene cannot be seen: only the screen is cleared.
        if (_ui.Prepare(world))
        {
            _meshes.Clear();
            _particles.Clear();
            Raylib_cs.Raylib.ClearBackground(ColorConversion.ToRaylib(view.Background));
        }
        else
        {
            CollectMeshes(world, new ViewFrustum(view, world.Screen.height > 0 ? (float)world.Screen.width / world.Screen.height : 1f));
            CollectParticles(world);
            _host.SceneRenderer.Draw(view, SceneLight.Default, _meshes, _particles);
        }

        _ui.Draw(world);
        _console.Draw(world);
    }

    /// <summary>
    /// Draws one of each thing a frame draws (every primitive shape lit, at the game's two roundness
    /// levels, a particle, a sliced sprite, outlined text) into the back buffer and wipes it again.
    /// The software GL builds a pipeline the first time it draws each kind of thing, and the host does
    /// this while the first frame's step runs on another core, so the first frame is not kept waiting.
    /// </summary>
    public void WarmUp()
    {
        var meshes = new List<MeshDraw>();
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            foreach (var segments in WarmUpSegments)
            {
                meshes.Add(new MeshDraw(shape, segments, Matrix4x4.CreateTranslation(meshes.Count - 5f, 1f, 5f), Color.white));
            }
        }

        _host.SceneRenderer.Draw(CameraView.Default, SceneLight.Default, meshes, [new ParticleDraw(new Vector3(0f, 1f, 4f), 0.2f, Color.white)]);
        _ui.WarmUp();
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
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

    // The meshes the camera can see: what lies outside its view never reaches the GL.
    private void CollectMeshes(World world, in ViewFrustum frustum)
    {
        _renderers.Clear();
        _meshes.Clear();
        world.Renderers.CollectVisibleMeshes(_renderers);
        foreach (var renderer in _renderers)
        {
            var meshToWorld = renderer.meshToWorldMatrix;
            if (frustum.MayShow(meshToWorld))
            {
                _meshes.Add(new MeshDraw(renderer.shape, renderer.segments, meshToWorld, renderer.color));
            }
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
