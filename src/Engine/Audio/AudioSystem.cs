/*
 * Keeps the list of a world's audio sources, which add and remove themselves as they attach and
 * detach, and advances them on each tick with unscaled time.
 */
namespace Engine;

/// <summary>The audio sources of a world and the output they play through.</summary>
public sealed class AudioSystem : ILateSystem
{
    private readonly List<AudioSource> _sources = new();
    private float _masterVolume = 1f;

    internal AudioSystem(IAudioOutput output)
    {
        Output = output;
    }

    /// <summary>
    /// Sources look this up at each request, so a replacement receives only the requests made after
    /// the swap.
    /// </summary>
    public IAudioOutput Output { get; set; }

    public float masterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    void ILateSystem.OnInput()
    {
    }

    void ILateSystem.Tick(float deltaTime, float unscaledDeltaTime)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(unscaledDeltaTime);
        }
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
