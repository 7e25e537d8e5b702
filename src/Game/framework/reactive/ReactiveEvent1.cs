namespace Velmar.Reactive;

/// <summary>
/// A happening with one payload value. The event keeps its last payload: a plain
/// <see cref="Subscribe"/> replays it at once, the skip forms wait for the next <see cref="Notify"/>.
/// Every notification reaches every subscriber, oldest first, also when the payload did not change.
/// </summary>
public sealed class ReactiveEvent<T1> : IReadOnlyReactiveEvent<T1>, IDisposable
{
    private static readonly Action<Action<T1>, T1> _invoke = static (action, value) => action(value);

    private readonly EventValueHolder<T1, Action<T1>> _property;

    public ReactiveEvent()
        : this(default!)
    {
    }

    public ReactiveEvent(T1 init)
    {
        _property = new EventValueHolder<T1, Action<T1>>(_invoke, init);
    }

    /// <summary>Stores <paramref name="obj"/> as the payload and delivers it to every subscriber.</summary>
    public void Notify(T1 obj) => _property.Notify(obj);

    public IDisposable Subscribe(Action<T1>? action) => _property.Subscribe(action, replay: true, once: false);

    public IDisposable SubscribeWithSkip(Action<T1>? action) => _property.Subscribe(action, replay: false, once: false);

    public IDisposable SubscribeOnceWithSkip(Action<T1>? action) => _property.Subscribe(action, replay: false, once: true);

    /// <summary>Ends every subscription without a further call; later notifications only store their payload.</summary>
    public void Dispose() => _property.Dispose();
}
