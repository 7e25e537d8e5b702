using System.Numerics;

namespace Engine;

/// <summary>
/// A scene object: a name, an active flag, a transform and components. Destroying one is
/// deferred to the end of the frame; afterwards <see cref="Exists"/> is false.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private List<IDisposable>? _tied;
    private bool _activeSelf = true;

    /// <summary>A new parentless (or parented) scene object in the current world.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(World.Current, name, parent, withRectTransform: false)
    {
    }

    private GameObject(World world, string name, Transform? parent, bool withRectTransform)
    {
        World = world;
        this.name = name;
        transform = withRectTransform ? new RectTransform(this) : new Transform(this);
        if (parent is null)
        {
            world.Roots.Add(transform);
        }
        else
        {
            // Straight under the parent: a level makes thousands of these, and a new object has no
            // world place to keep nor a place among the roots to leave.
            transform.AttachAsNewChild(parent);
        }
    }

    /// <summary>A new UI object whose transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) =>
        new(World.Current, name, parent, withRectTransform: true);

    public World World { get; }

    public string name { get; set; }

    public Transform transform { get; }

    /// <summary>The transform as a rectangle; null for scene objects that are not UI.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject._activeSelf)
                {
                    return false;
                }
            }

            return !IsDestroyed;
        }
    }

    /// <summary>False once a requested destroy has taken effect.</summary>
    public bool Exists => !IsDestroyed;

    /// <summary>True from the call to Destroy until the object is gone.</summary>
    public bool IsDestroyRequested { get; internal set; }

    internal bool IsDestroyed { get; private set; }

    internal List<Component> Components => _components;

    public void SetActive(bool value) => _activeSelf = value;

    /// <summary>Adds a component; its Awake runs now, or after the whole tree is built when a template is building.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"\"{name}\" no longer exists; nothing can be added to it.");
        }

        var component = new T();
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component, ComponentKind<T>.RunsEveryFrame, ComponentKind<T>.HasAwake);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsRemoved)
            {
                return found;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].IsRemoved)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>The first T on this object or its descendants, depth first, skipping inactive ones unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Builds a fresh copy of the template as a scene root, or under <paramref name="parent"/> keeping its local placement.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var instance = template.Build(World.Current);
        if (parent is not null)
        {
            instance.transform.SetParent(parent, worldPositionStays: false);
        }

        return instance;
    }

    /// <summary>Builds a fresh copy of the template at a world position, optionally under a parent.</summary>
    public static GameObject Instantiate(Template template, Vector3 worldPosition, Transform? parent = null)
    {
        var instance = Instantiate(template, parent);
        instance.transform.position = worldPosition;
        return instance;
    }

    /// <summary>Builds a fresh copy of the template at a world position and rotation, optionally under a parent.</summary>
    public static GameObject Instantiate(Template template, Vector3 worldPosition, Quaternion worldRotation, Transform? parent = null)
    {
        var instance = Instantiate(template, parent);
        instance.transform.SetPositionAndRotation(worldPosition, worldRotation);
        return instance;
    }

    /// <summary>Builds a fresh copy of a template whose main component is T and returns that component.</summary>
    public static T Instantiate<T>(Template<T> template, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        return InstantiateTyped(template, parent, null);
    }

    public static T Instantiate<T>(Template<T> template, Vector3 worldPosition, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        return InstantiateTyped(template, parent, worldPosition);
    }

    private static T InstantiateTyped<T>(Template<T> template, Transform? parent, Vector3? worldPosition)
        where T : Component
    {
        var component = template.BuildTyped(World.Current);
        var instanceRoot = component.gameObject.transform.root;
        if (parent is not null)
        {
            instanceRoot.SetParent(parent, worldPositionStays: false);
        }

        if (worldPosition is { } placed)
        {
            instanceRoot.position = placed;
        }

        return component;
    }

    /// <summary>Destroys the object and its children at the end of this frame (or after a delay in game time). Null or gone: nothing.</summary>
    public static void Destroy(GameObject? gameObject, float delaySeconds = 0f)
    {
        if (gameObject is null || gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.World.RequestDestroy(gameObject, delaySeconds);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsRemoved || component.gameObject.IsDestroyed)
        {
            return;
        }

        component.gameObject.World.RequestRemove(component);
    }

    /// <summary>Ties a disposable to this object: disposed when it is destroyed, at once if it no longer exists.</summary>
    public void Tie(IDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        if (IsDestroyed)
        {
            disposable.Dispose();
            return;
        }

        (_tied ??= new List<IDisposable>()).Add(disposable);
    }

    public override string ToString() => IsDestroyed ? $"{name} (destroyed)" : name;

    /// <summary>Runs the destroy hooks of this object and its subtree; called by the world at the end of a frame.</summary>
    internal void TearDown(GameLog log)
    {
        if (IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].RunDestroy(log);
        }

        if (_tied is not null)
        {
            // Newest first, as owners dispose what they own.
            while (_tied.Count > 0)
            {
                var last = _tied[^1];
                _tied.RemoveAt(_tied.Count - 1);
                try
                {
                    last.Dispose();
                }
                catch (Exception ex)
                {
                    log.Error(ex, $"Disposing what was tied to \"{name}\" failed");
                }
            }
        }

        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.TearDown(log);
        }

        IsDestroyed = true;
    }
}
