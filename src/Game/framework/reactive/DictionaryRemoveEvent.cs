namespace Velmar.Reactive;

/// <summary>A key was removed from a <see cref="ReactiveDictionary{TKey, TValue}"/>, with the value it held.</summary>
public readonly record struct DictionaryRemoveEvent<TKey, TValue>(TKey Key, TValue Value);
