namespace Velmar.Framework;

/// <summary>
/// Base of every Entity and PM: owns child disposables (sub-entities, PMs, subscription handles)
/// and disposes them, newest first, when it is disposed, then runs <see cref="OnDispose"/>.
/// Disposal happens once; a disposed owner accepts no more children.
/// </summary>
public abstract class BaseDisposable : IDisposable
{
    private bool _isDisposed;
    private List<IDisposable>? _mainThreadDisposables;

    protected BaseDisposable()
    {
    }

    /// <summary>True from the start of the first <see cref="Dispose"/> on.</summary>
    protected bool IsDisposed => _isDisposed;

    /// <summary>
    /// Takes ownership of <paramref name="disposable"/> and returns it, so a constructor can store
    /// the child directly. Null adds nothing. A disposed owner logs "disposed", takes nothing and
    /// returns null; the object is then the caller's to dispose.
    /// </summary>
    protected T? AddUnsafe<T>(T? disposable)
        where T : class, IDisposable
    {
        if (_isDisposed)
        {
            FrameworkLog.Info("disposed");
            return null;
        }

        if (disposable is null)
        {
            return null;
        }

        _mainThreadDisposables ??= new List<IDisposable>(1);
        _mainThreadDisposables.Add(disposable);
        return disposable;
    }

    /// <summary>
    /// Gives up ownership of <paramref name="disposable"/> without disposing it: an owner that lives
    /// long and replaces a child (a level by the next) lets the old one go once it has disposed it, so
    /// it is not kept until teardown. Returns whether it was owned.
    /// </summary>
    protected bool RemoveUnsafe(IDisposable? disposable)
    {
        return disposable is not null && _mainThreadDisposables is { } children && children.Remove(disposable);
    }

    /// <summary>
    /// Disposes the children, the one added last first, then calls <see cref="OnDispose"/>.
    /// Runs once: later and re-entrant calls (a child disposing its owner) return at once.
    /// An error from a child's disposal is not caught: it leaves the remaining children and
    /// <see cref="OnDispose"/> undone. An error from <see cref="OnDispose"/> is logged.
    /// </summary>
    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        GC.SuppressFinalize(this);
        if (_mainThreadDisposables is { } children)
        {
            for (var i = children.Count - 1; i >= 0; i--)
            {
                children[i].Dispose();
            }

            children.Clear();
        }

        try
        {
            OnDispose();
        }
        catch (Exception exception)
        {
            FrameworkLog.Info(string.Format(
                "This exception can be ignored. Disposable of {0}: {1}", GetType().Name, exception));
        }
    }

    /// <summary>The owner's own clean-up, after its children are disposed (an Entity destroys its view here).</summary>
    protected virtual void OnDispose()
    {
    }
}
