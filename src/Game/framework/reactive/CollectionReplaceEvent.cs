namespace Velmar.Reactive;

/// <summary>The item at <see cref="Index"/> of a <see cref="ReactiveCollection{T}"/> was set, also to the item it already held.</summary>
public readonly record struct CollectionReplaceEvent<T>(int Index, T OldValue, T NewValue);
