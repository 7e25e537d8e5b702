/*
 * Keeps a world's cameras, virtual cameras and brains in lists that components join and leave as
 * they attach and detach. Each late tick advances the brains, and an enabled brain on an active
 * object reads the live virtual camera back from here. Both camera lookups scan on demand, so
 * enabling, activity and priority changes need no notification.
 */
namespace Engine;

/// <summary>The cameras, virtual cameras and brains of one world.</summary>
public sealed class CameraRegistry : ILateSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraBrain> _brains = new();
    private long _activationCounter;

    /// <summary>The last added enabled camera on an active object; null when none.</summary>
    public Camera? Main
    {
        get
        {
            // Additions append, so scanning backwards meets the newest camera first.
            for (var i = _cameras.Count - 1; i >= 0; i--)
            {
                var camera = _cameras[i];
                if (camera.enabled && camera.gameObject.activeInHierarchy)
                {
                    return camera;
                }
            }

            return null;
        }
    }

    public IReadOnlyList<Camera> All => _cameras;

    /// <summary>
    /// The virtual camera brains should follow: among enabled ones on active objects, the
    /// highest priority; among equals, the one enabled last.
    /// </summary>
    public VirtualCamera? LiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            for (var i = 0; i < _virtualCameras.Count; i++)
            {
                var candidate = _virtualCameras[i];
                if (!candidate.enabled || !candidate.gameObject.activeInHierarchy)
                {
                    continue;
                }

                // Priorities 10, 10, 5 with activation orders 1, 2, 3 pick the second: it ties the
                // first but is newer, and the third loses on priority.
                if (best is null
                    || candidate.priority > best.priority
                    || (candidate.priority == best.priority && candidate.ActivationOrder > best.ActivationOrder))
                {
                    best = candidate;
                }
            }

            return best;
        }
    }

    void ILateSystem.OnInput()
    {
    }

    void ILateSystem.Tick(float deltaTime, float unscaledDeltaTime)
    {
        // Both deltas go unused because brains time blends from the game clock.
        for (var i = 0; i < _brains.Count; i++)
        {
            _brains[i].Advance();
        }
    }

    /// <summary>
    /// Increments before returning, so numbers start at 1 and never repeat, which leaves no ties
    /// between equal priorities.
    /// </summary>
    internal long NextActivation() => ++_activationCounter;

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(VirtualCamera camera) => _virtualCameras.Add(camera);

    internal void Remove(VirtualCamera camera) => _virtualCameras.Remove(camera);

    internal void Add(CameraBrain brain) => _brains.Add(brain);

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);
}
