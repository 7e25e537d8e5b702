namespace Velmar.Reactive;

/// <summary>
/// A happening without payload. A trigger keeps nothing: subscribing calls nothing.
/// A notification walks the subscribers as they stood when it began, oldest first: subscribers
/// added meanwhile wait for the next one, subscribers removed meanwhile are still called this last time.
/// A disposed trigger must not be used again.
/// </summary>
public sealed class ReactiveTrigger : IReadOnlyReactiveTrigger, IDisposable
{
    // Copied on every subscribe and unsubscribe, never changed in place, so a notification
    // holds its snapshot for free: nothing is allocated per notification.
    private Subscription[] _subscriptions = [];
    private bool _isDisposed;

    public void Notify()
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        var snapshot = _subscriptions;
        foreach (var subscription in snapshot)
        {
            // A subscriber that disposes the trigger drops the others without a call.
            if (_isDisposed)
            {
                return;
            }

            subscription.Action?.Invoke();
        }
    }

    public IDisposable Subscribe(Action? action)
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        var subscription = new Subscription(this, action);
        var grown = new Subscription[_subscriptions.Length + 1];
        _subscriptions.CopyTo(grown, 0);
        grown[^1] = subscription;
        _subscriptions = grown;
        return subscription;
    }

    /// <summary>Drops every subscriber without a call. A second call does nothing.</summary>
    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        foreach (var subscription in _subscriptions)
        {
            subscription.MarkEnded();
        }

        _subscriptions = [];
    }

    private void Remove(Subscription subscription)
    {
        var index = Array.IndexOf(_subscriptions, subscription);
        if (index < 0)
        {
            return;
        }

        var shrunk = new Subscription[_subscriptions.Length - 1];
        Array.Copy(_subscriptions, 0, shrunk, 0, index);
        Array.Copy(_subscriptions, index + 1, shrunk, index, shrunk.Length - index);
        _subscriptions = shrunk;
    }

    private sealed class Subscription(ReactiveTrigger owner, Action? action) : IDisposable
    {
        private bool _isEnded;

        public Action? Action { get; } = action;

        public void Dispose()
        {
            if (_isEnded)
            {
                return;
            }

            _isEnded = true;
            owner.Remove(this);
        }

        public void MarkEnded() => _isEnded = true;
    }
}
