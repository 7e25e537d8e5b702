namespace Velmar.Reactive;

/// <summary>The listening side of a <see cref="ReactiveTrigger"/>: handed to the parts that only listen.</summary>
public interface IReadOnlyReactiveTrigger
{
    /// <summary>Calls <paramref name="action"/> at every later <see cref="ReactiveTrigger.Notify"/>; nothing at once.</summary>
    IDisposable Subscribe(Action? action);
}
