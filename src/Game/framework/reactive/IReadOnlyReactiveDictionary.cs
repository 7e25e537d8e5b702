using R3;

namespace Velmar.Reactive;

/// <summary>The reading and listening side of a <see cref="ReactiveDictionary{TKey, TValue}"/>.</summary>
public interface IReadOnlyReactiveDictionary<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>A key was added (by <c>Add</c> or by setting a new key).</summary>
    Observable<DictionaryAddEvent<TKey, TValue>> ObserveAdd();

    /// <summary>A key was removed (not reported by <c>Clear</c>, which reports a reset).</summary>
    Observable<DictionaryRemoveEvent<TKey, TValue>> ObserveRemove();

    /// <summary>An existing key was set; reported also when the value is the same.</summary>
    Observable<DictionaryReplaceEvent<TKey, TValue>> ObserveReplace();

    /// <summary>The number of keys after every add, remove and non-empty clear.</summary>
    Observable<int> ObserveCountChanged();

    /// <summary>The dictionary was cleared.</summary>
    Observable<Unit> ObserveReset();
}
