namespace Velmar.Reactive;

/// <summary>
/// A happening with two payload values, stored together as one <see cref="Entry"/>.
/// Same rules as <see cref="ReactiveEvent{T1}"/>.
/// </summary>
public sealed class ReactiveEvent<T1, T2> : IReadOnlyReactiveEvent<T1, T2>, IDisposable
{
    private static readonly Action<Action<T1, T2>, Entry> _invoke =
        static (action, entry) => action(entry.arg1, entry.arg2);

    private readonly EventValueHolder<Entry, Action<T1, T2>> _property;

    public ReactiveEvent()
        : this(default!, default!)
    {
    }

    public ReactiveEvent(T1 arg1, T2 arg2)
    {
        _property = new EventValueHolder<Entry, Action<T1, T2>>(_invoke, new Entry(arg1, arg2));
    }

    public void Notify(T1 arg1, T2 arg2) => _property.Notify(new Entry(arg1, arg2));

    public IDisposable Subscribe(Action<T1, T2>? action) => _property.Subscribe(action, replay: true, once: false);

    public IDisposable SubscribeWithSkip(Action<T1, T2>? action) =>
        _property.Subscribe(action, replay: false, once: false);

    public IDisposable SubscribeOnceWithSkip(Action<T1, T2>? action) =>
        _property.Subscribe(action, replay: false, once: true);

    public void Dispose() => _property.Dispose();

    /// <summary>The stored payload, copied by value.</summary>
    public readonly record struct Entry(T1 arg1, T2 arg2);
}
