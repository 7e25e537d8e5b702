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
    private readonly UIRenderer _ui;
    private readonly DebugConsoleOverlay _console;
    private readonly StillLayer _still = new();
    // This frame's scene and last frame's, to tell whether anything in it moved.
    private List<MeshDraw> _meshes = [];
    private List<ParticleDraw> _particles = [];
    private List<MeshDraw> _lastMeshes = [];
    private List<ParticleDraw> _lastParticles = [];
    private SceneFrame _scene;
    private SceneFrame? _lastScene;

    // What decides the scene's pixels besides its meshes and particles.
    private readonly record struct SceneFrame(bool Veiled, CameraView View, int Width, int Height);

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

    /// <summary>
    /// Whether frames lay down a picture of what stood still instead of drawing it again (see
    /// <see cref="StillLayer"/>); on unless a test compares the two.
    /// </summary>
    public bool ReusesStillLayer { get; set; } = true;

    /// <summary>How many UI items the last frame took from the still picture, or -1 when it drew everything.</summary>
    public int LastItemsFromPicture { get; private set; } = -1;

    public void Draw(World world)
    {
        var view = MainView(world);
        (_lastMeshes, _meshes) = (_meshes, _lastMeshes);
        (_lastParticles, _particles) = (_particles, _lastParticles);
        _lastScene = _scene;
        // Under a full-screen veil (a video's) the scene cannot be seen: only the screen is cleared.
        var veiled = _ui.Prepare(world);
        if (veiled)
        {
            _meshes.Clear();
            _particles.Clear();
        }
        else
        {
            CollectMeshes(world, new ViewFrustum(view, world.Screen.height > 0 ? (float)world.Screen.width / world.Screen.height : 1f));
            CollectParticles(world);
        }

        _ui.Collect(world);
        _scene = new SceneFrame(veiled, view, world.Screen.width, world.Screen.height);
        var items = _ui.Items.Count;
        var same = _ui.SameAsLastFrame;
        // A picture of a veil alone would cost more to lay down than the veil.
        var plan = ReusesStillLayer
            ? _still.Decide(SceneIsAsLastFrame(), same, worthKeeping: !veiled || same > 0, world.Screen.width, world.Screen.height)
            : new StillLayer.Plan(false, 0, -1);
        if (!ReusesStillLayer)
        {
            // Frames drawn without it are not compared, so what it held may be out of date.
            _still.Forget();
        }

        LastItemsFromPicture = plan.FromPicture ? plan.StartAt : -1;
        if (plan.FromPicture)
        {
            _still.Draw();
        }
        else if (veiled)
        {
            Raylib_cs.Raylib.ClearBackground(ColorConversion.ToRaylib(view.Background));
        }
        else
        {
            _host.SceneRenderer.Draw(view, SceneLight.Default, _meshes, _particles);
        }

        if (plan.TakeAfter >= 0)
        {
            _ui.Paint(plan.StartAt, plan.TakeAfter);
            _still.Take(plan.TakeAfter, world.Screen.width, world.Screen.height);
            _ui.Paint(plan.TakeAfter, items);
        }
        else
        {
            _ui.Paint(plan.StartAt, items);
        }

        _ui.EndFrame(world);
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

    public void Dispose()
    {
        _still.Dispose();
        _ui.Dispose();
    }

    private bool SceneIsAsLastFrame() =>
        _lastScene == _scene && SameItems(_meshes, _lastMeshes) && SameItems(_particles, _lastParticles);

    private static bool SameItems<T>(List<T> these, List<T> those)
        where T : IEquatable<T>
    {
        if (these.Count != those.Count)
        {
            return false;
        }

        for (var i = 0; i < these.Count; i++)
        {
            if (!these[i].Equals(those[i]))
            {
                return false;
            }
        }

        return true;
    }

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
