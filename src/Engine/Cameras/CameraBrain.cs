namespace Engine;

/// <summary>
/// Sits on the object of the camera that renders the scene and drives it from the live
/// virtual camera. When the live virtual camera changes, it blends from the view it has now
/// (even in the middle of another blend) to the new one over <see cref="defaultBlend"/>
/// seconds of game time with an ease-in-out curve; 0 cuts. Runs after tweens each frame.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _live;
    private CameraState _blendFrom;
    private float _blendDuration;
    private double _blendStartedAt;
    private float _blendElapsed;
    private bool _blending;

    /// <summary>Seconds a change of virtual camera takes.</summary>
    public float defaultBlend { get; set; } = 2f;

    public VirtualCamera? ActiveVirtualCamera => _live;

    public bool IsBlending => _blending;

    /// <summary>0 at the start of a blend, 1 when it is done (and whenever no blend runs).</summary>
    public float BlendProgress => _blending ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;

    /// <summary>The camera this brain drives (on the same object).</summary>
    public Camera? OutputCamera => GetComponent<Camera>();

    internal override void OnAttachedToWorld() => gameObject.World.Cameras.Add(this);

    internal override void OnDetachedFromWorld() => gameObject.World.Cameras.Remove(this);

    internal void Advance()
    {
        if (!enabled || !gameObject.activeInHierarchy)
        {
            return;
        }

        var camera = OutputCamera;
        var live = gameObject.World.Cameras.LiveVirtualCamera;
        if (!ReferenceEquals(live, _live))
        {
            var current = CurrentView(camera);
            var previous = _live;
            _live = live;
            // The first camera the brain ever gets is cut to: there is no view to blend from.
            if (previous is not null && live is not null && defaultBlend > 0f && camera is not null)
            {
                _blendFrom = current;
                _blendDuration = defaultBlend;
                _blendStartedAt = gameObject.World.Time.Game.Seconds;
                _blendElapsed = 0f;
                _blending = true;
                // The blend starts from where the camera is; this frame shows its first step.
                Apply(camera, CameraState.Lerp(_blendFrom, live.State, 0f));
                return;
            }

            _blending = false;
        }

        if (_live is null || camera is null)
        {
            _blending = false;
            return;
        }

        var target = _live.State;
        if (_blending)
        {
            // Measured on the game clock, so a blend ends in the same frame as a timer of its length.
            _blendElapsed = (float)(gameObject.World.Time.Game.Seconds - _blendStartedAt);
            var t = Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);
            if (t >= 1f)
            {
                _blending = false;
                Apply(camera, target);
                return;
            }

            Apply(camera, CameraState.Lerp(_blendFrom, target, Easing.Evaluate(Ease.InOutQuad, t)));
            return;
        }

        Apply(camera, target);
    }

    private CameraState CurrentView(Camera? camera) =>
        camera is null
            ? new CameraState(transform.position, transform.rotation, 60f)
            : new CameraState(camera.transform.position, camera.transform.rotation, camera.fieldOfView);

    private static void Apply(Camera camera, CameraState state)
    {
        camera.transform.SetPositionAndRotation(state.position, state.rotation);
        camera.fieldOfView = state.fieldOfView;
    }
}
