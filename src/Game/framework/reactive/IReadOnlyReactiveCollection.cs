using R3;

namespace Velmar.Reactive;

/// <summary>The reading and listening side of a <see cref="ReactiveCollection{T}"/>.</summary>
public interface IReadOnlyReactiveCollection<T> : IReadOnlyList<T>
{
    bool Contains(T item);

    int IndexOf(T item);

    /// <summary>An item was added or inserted.</summary>
    Observable<CollectionAddEvent<T>> ObserveAdd();

    /// <summary>An item was removed (not reported by <c>Clear</c>, which reports a reset).</summary>
    Observable<CollectionRemoveEvent<T>> ObserveRemove();

    /// <summary>An index was set; reported also when the item is the same.</summary>
    Observable<CollectionReplaceEvent<T>> ObserveReplace();

    /// <summary>The number of items after every add, remove and non-empty clear.</summary>
    Observable<int> ObserveCountChanged();

    /// <summary>The collection was cleared.</summary>
    Observable<Unit> ObserveReset();
}
