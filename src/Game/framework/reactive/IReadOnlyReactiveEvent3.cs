namespace Velmar.Reactive;

/// <summary>
/// The listening side of a <see cref="ReactiveEvent{T1, T2, T3}"/>: handed to the parts that only listen.
/// </summary>
public interface IReadOnlyReactiveEvent<T1, T2, T3>
{
    /// <summary>Calls <paramref name="action"/> at once with the stored payload, then with every later one.</summary>
    IDisposable Subscribe(Action<T1, T2, T3>? action);

    /// <summary>Calls <paramref name="action"/> with every payload notified from now on.</summary>
    IDisposable SubscribeWithSkip(Action<T1, T2, T3>? action);

    /// <summary>Calls <paramref name="action"/> once, with the next payload notified, then ends by itself.</summary>
    IDisposable SubscribeOnceWithSkip(Action<T1, T2, T3>? action);
}
