using System.Reflection;

namespace Engine;

/// <summary>
/// A scene component. Hooks: <see cref="Awake"/> when added (after the whole tree when a
/// template builds), <see cref="Start"/> before its first <see cref="Update"/>, Update once a
/// frame while enabled and active in the hierarchy, <see cref="OnDestroy"/> when its object is
/// destroyed or it is removed.
/// </summary>
public abstract class Component
{
    private List<ITimer>? _invokes;
    private bool _started;
    private bool _destroyHooksRan;
    private bool _enabled = true;

    public GameObject gameObject { get; private set; } = null!;

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    /// <summary>A disabled component gets no Start or Update calls.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            OnEnabledChanged(value);
        }
    }

    public bool isActiveAndEnabled => enabled && !IsRemoved && gameObject.activeInHierarchy;

    /// <summary>False once the component was removed or its object destroyed.</summary>
    public bool Exists => !IsRemoved && gameObject.Exists;

    internal bool IsRemoved { get; set; }

    internal bool IsDestroyedOrRemoved => IsRemoved || !gameObject.Exists;

    internal bool Started => _started;

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Calls one of this component's parameterless methods by name after a delay in game time.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            gameObject.World.Log.Error($"Invoke: {GetType().Name} has no parameterless method \"{methodName}\"");
            return;
        }

        ITimer? timer = null;
        timer = gameObject.World.Time.Game.CreateTimer(
            _ =>
            {
                _invokes?.Remove(timer!);
                if (Exists)
                {
                    method.Invoke(this, null);
                }
            },
            null,
            TimeSpan.FromSeconds(Math.Max(0f, delaySeconds)),
            Timeout.InfiniteTimeSpan);
        (_invokes ??= new List<ITimer>()).Add(timer);
    }

    /// <summary>Cancels every pending <see cref="Invoke"/> of this component.</summary>
    public void CancelInvoke()
    {
        if (_invokes is null)
        {
            return;
        }

        for (var i = 0; i < _invokes.Count; i++)
        {
            _invokes[i].Dispose();
        }

        _invokes.Clear();
    }

    public bool IsInvoking() => _invokes is { Count: > 0 };

    protected virtual void Awake()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Engine components register with their world here (colliders, cameras, UI).</summary>
    internal virtual void OnAttachedToWorld()
    {
    }

    /// <summary>Engine components that care when they are switched on or off (virtual cameras).</summary>
    internal virtual void OnEnabledChanged(bool value)
    {
    }

    /// <summary>Engine components unregister here, after OnDestroy.</summary>
    internal virtual void OnDetachedFromWorld()
    {
    }

    /// <summary>Whether the type takes part in frames: it has an Update or a Start of its own.</summary>
    internal static bool RunsEveryFrame(Type type) => Overrides(type, nameof(Update)) || Overrides(type, nameof(Start));

    /// <summary>Whether the type has an Awake of its own; the base one does nothing, so it need not be called.</summary>
    internal static bool HasAwake(Type type) => Overrides(type, nameof(Awake));

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void RunAwake(GameLog log)
    {
        try
        {
            Awake();
        }
        catch (Exception ex)
        {
            log.Error(ex, $"{GetType().Name}.Awake on \"{name}\" failed");
        }
    }

    internal void RunFrame(GameLog log)
    {
        if (!enabled || !gameObject.activeInHierarchy)
        {
            return;
        }

        try
        {
            if (!_started)
            {
                _started = true;
                Start();
                if (!enabled || IsDestroyedOrRemoved || !gameObject.activeInHierarchy)
                {
                    return;
                }
            }

            Update();
        }
        catch (Exception ex)
        {
            log.Error(ex, $"{GetType().Name} on \"{name}\" failed");
        }
    }

    internal void RunDestroy(GameLog log)
    {
        if (_destroyHooksRan)
        {
            return;
        }

        _destroyHooksRan = true;
        CancelInvoke();
        try
        {
            OnDestroy();
        }
        catch (Exception ex)
        {
            log.Error(ex, $"{GetType().Name}.OnDestroy on \"{name}\" failed");
        }

        try
        {
            OnDetachedFromWorld();
        }
        catch (Exception ex)
        {
            log.Error(ex, $"{GetType().Name} could not leave its world");
        }
    }

    private static bool Overrides(Type type, string methodName)
    {
        var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
