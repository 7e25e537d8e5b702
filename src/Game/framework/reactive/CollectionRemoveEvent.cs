namespace Velmar.Reactive;

/// <summary>An item was removed from a <see cref="ReactiveCollection{T}"/>; <see cref="Index"/> is where it stood.</summary>
public readonly record struct CollectionRemoveEvent<T>(int Index, T Value);
