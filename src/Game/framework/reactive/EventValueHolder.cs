using R3;

namespace Velmar.Reactive;

/// <summary>
/// The stored payload of an event together with its ordered list of subscribers.
/// A delivery pass follows the live list: subscriptions ended during a pass are skipped,
/// subscriptions added during a pass are reached by it. Nothing is allocated per notification.
/// </summary>
/// <typeparam name="TPayload">The stored payload (one value, or an Entry of several).</typeparam>
/// <typeparam name="TAction">The subscriber callback.</typeparam>
internal sealed class EventValueHolder<TPayload, TAction>
    where TAction : Delegate
{
    private readonly Action<TAction, TPayload> _invoke;
    private TPayload _value;
    private Subscription[] _subscriptions = [];
    private int _count;
    // Passes in progress (nested Notify calls). While above 0 the list keeps its indices: ended
    // subscriptions are only marked, and swept out when the outermost pass is over.
    private int _passDepth;
    private bool _hasEndedSubscriptions;
    private bool _isDisposed;

    /// <param name="invoke">Calls one subscriber with the payload (unpacks an Entry).</param>
    /// <param name="initialValue">The payload before the first notification.</param>
    public EventValueHolder(Action<TAction, TPayload> invoke, TPayload initialValue)
    {
        _invoke = invoke;
        _value = initialValue;
    }

    public TPayload Value => _value;

    public void Notify(TPayload value)
    {
        _value = value;
        if (_isDisposed)
        {
            return;
        }

        _passDepth++;
        try
        {
            // _count and _subscriptions are read on every step: the pass follows the live list.
            for (var i = 0; i < _count; i++)
            {
                var subscription = _subscriptions[i];
                if (subscription.IsEnded)
                {
                    continue;
                }

                if (subscription.IsOnce)
                {
                    // Ended before the call, so a nested Notify from the callback cannot reach it again.
                    subscription.Dispose();
                }

                if (subscription.Action is { } action)
                {
                    _invoke(action, value);
                }
            }
        }
        finally
        {
            _passDepth--;
            if (_passDepth == 0 && _hasEndedSubscriptions)
            {
                SweepEnded();
            }
        }
    }

    public IDisposable Subscribe(TAction? action, bool replay, bool once)
    {
        if (_isDisposed)
        {
            return Disposable.Empty;
        }

        if (replay && action is not null)
        {
            _invoke(action, _value);
            // The callback may have disposed the event.
            if (_isDisposed)
            {
                return Disposable.Empty;
            }
        }

        var subscription = new Subscription(this, action, once);
        if (_count == _subscriptions.Length)
        {
            Array.Resize(ref _subscriptions, Math.Max(4, _count * 2));
        }

        _subscriptions[_count++] = subscription;
        return subscription;
    }

    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        for (var i = 0; i < _count; i++)
        {
            _subscriptions[i].MarkEnded();
        }

        // A pass in progress sees a count of 0 and stops without further calls.
        Array.Clear(_subscriptions, 0, _count);
        _count = 0;
        _hasEndedSubscriptions = false;
    }

    private void Remove(Subscription subscription)
    {
        if (_passDepth > 0)
        {
            _hasEndedSubscriptions = true;
            return;
        }

        var index = Array.IndexOf(_subscriptions, subscription, 0, _count);
        if (index < 0)
        {
            return;
        }

        _count--;
        Array.Copy(_subscriptions, index + 1, _subscriptions, index, _count - index);
        _subscriptions[_count] = null!;
    }

    private void SweepEnded()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var subscription = _subscriptions[i];
            if (!subscription.IsEnded)
            {
                _subscriptions[kept++] = subscription;
            }
        }

        Array.Clear(_subscriptions, kept, _count - kept);
        _count = kept;
        _hasEndedSubscriptions = false;
    }

    private sealed class Subscription(EventValueHolder<TPayload, TAction> owner, TAction? action, bool once)
        : IDisposable
    {
        public TAction? Action { get; } = action;

        public bool IsOnce { get; } = once;

        public bool IsEnded { get; private set; }

        public void Dispose()
        {
            if (IsEnded)
            {
                return;
            }

            IsEnded = true;
            owner.Remove(this);
        }

        public void MarkEnded() => IsEnded = true;
    }
}
