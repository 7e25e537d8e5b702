namespace Engine;

/// <summary>Where background work runs: another core on the desktop, at once in headless worlds.</summary>
public interface IBackgroundRunner
{
    /// <summary>Runs <paramref name="work"/> once, on this runner's thread; it never throws out of it.</summary>
    void Start(Action work);
}
