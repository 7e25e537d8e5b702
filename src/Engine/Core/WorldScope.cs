namespace Engine;

/// <summary>Makes a world current until disposed, then restores the one before.</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? _previous;
    private readonly World? _steppingBefore;
    private readonly bool _active;

    internal WorldScope(World? previous, World? steppingBefore)
    {
        _previous = previous;
        _steppingBefore = steppingBefore;
        _active = true;
    }

    public void Dispose()
    {
        if (_active)
        {
            World.Restore(_previous, _steppingBefore);
        }
    }
}
