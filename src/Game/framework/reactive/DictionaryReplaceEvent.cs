namespace Velmar.Reactive;

/// <summary>An existing key of a <see cref="ReactiveDictionary{TKey, TValue}"/> was set, also to the value it already held.</summary>
public readonly record struct DictionaryReplaceEvent<TKey, TValue>(TKey Key, TValue OldValue, TValue NewValue);
