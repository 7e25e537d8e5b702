namespace Velmar.Reactive;

/// <summary>An item was added to a <see cref="ReactiveCollection{T}"/> at <see cref="Index"/>.</summary>
public readonly record struct CollectionAddEvent<T>(int Index, T Value);
