namespace Engine;

/// <summary>Ties disposables (subscriptions, timers) to the lifetime of a scene object.</summary>
public static class LifetimeExtensions
{
    /// <summary>Disposed when the object is destroyed; at once if it no longer exists.</summary>
    public static T AddTo<T>(this T disposable, GameObject gameObject)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.Tie(disposable);
        return disposable;
    }

    /// <summary>Disposed when the component's object is destroyed; at once if it no longer exists.</summary>
    public static T AddTo<T>(this T disposable, Component component)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!component.Exists)
        {
            disposable.Dispose();
            return disposable;
        }

        component.gameObject.Tie(disposable);
        return disposable;
    }

    /// <summary>True for an object that is set and not destroyed.</summary>
    public static bool IsAlive(this GameObject? gameObject) => gameObject is not null && gameObject.Exists;

    /// <summary>True for a component that is set, not removed and whose object is not destroyed.</summary>
    public static bool IsAlive(this Component? component) => component is not null && component.Exists;

    /// <summary>True for a transform that is set and whose object is not destroyed.</summary>
    public static bool IsAlive(this Transform? transform) => transform is not null && transform.gameObject.Exists;

    /// <summary>Destroys the component's object, unless the component is unset or already gone.</summary>
    public static void DestroyGameObject(this Component? component)
    {
        if (component.IsAlive())
        {
            GameObject.Destroy(component!.gameObject);
        }
    }
}
