namespace Engine;

/// <summary>Makes a world current until disposed, then restores the one before.</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? _previous;
    private readonly bool _active;

    internal WorldScope(World? previous)
    {
        _previous = previous;
        _active = true;
    }

    public void Dispose()
    {
        if (_active)
        {
            World.SetCurrent(_previous);
        }
    }
}
