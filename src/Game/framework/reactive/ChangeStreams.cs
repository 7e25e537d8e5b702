using R3;

namespace Velmar.Reactive;

/// <summary>
/// The change streams a reactive container reports on: add, remove, replace, count and reset.
/// Each stream is created on first observation, since most containers are read far more than
/// watched. After <see cref="Dispose"/> nothing more is reported and every new observer gets
/// an empty stream; the container itself stays usable.
/// </summary>
internal sealed class ChangeStreams<TAdd, TRemove, TReplace> : IDisposable
{
    private Subject<TAdd>? _onAdd;
    private Subject<TRemove>? _onRemove;
    private Subject<TReplace>? _onReplace;
    private Subject<int>? _onCountChanged;
    private Subject<Unit>? _onReset;
    private bool _isDisposed;

    public void ReportAdd(TAdd change, int countAfter)
    {
        if (_isDisposed)
        {
            return;
        }

        _onAdd?.OnNext(change);
        _onCountChanged?.OnNext(countAfter);
    }

    public void ReportRemove(TRemove change, int countAfter)
    {
        if (_isDisposed)
        {
            return;
        }

        _onRemove?.OnNext(change);
        _onCountChanged?.OnNext(countAfter);
    }

    public void ReportReplace(TReplace change)
    {
        if (!_isDisposed)
        {
            _onReplace?.OnNext(change);
        }
    }

    /// <summary>One reset for a clear; the count is reported only when something was there.</summary>
    public void ReportReset(int countBefore)
    {
        if (_isDisposed)
        {
            return;
        }

        _onReset?.OnNext(Unit.Default);
        if (countBefore > 0)
        {
            _onCountChanged?.OnNext(0);
        }
    }

    public Observable<TAdd> ObserveAdd() =>
        _isDisposed ? Observable.Empty<TAdd>() : _onAdd ??= new();

    public Observable<TRemove> ObserveRemove() =>
        _isDisposed ? Observable.Empty<TRemove>() : _onRemove ??= new();

    public Observable<TReplace> ObserveReplace() =>
        _isDisposed ? Observable.Empty<TReplace>() : _onReplace ??= new();

    public Observable<int> ObserveCountChanged() =>
        _isDisposed ? Observable.Empty<int>() : _onCountChanged ??= new();

    public Observable<Unit> ObserveReset() =>
        _isDisposed ? Observable.Empty<Unit>() : _onReset ??= new();

    /// <summary>Completes every stream.</summary>
    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        _onAdd?.Dispose();
        _onRemove?.Dispose();
        _onReplace?.Dispose();
        _onCountChanged?.Dispose();
        _onReset?.Dispose();
    }
}
