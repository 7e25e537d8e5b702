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

    private IAudioOutput _output = null!;

    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _output = value;
            _output.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>
    /// The volume over every sound, 0 to 1 (the player's volume setting). It goes to the output at
    /// once, so sounds already playing follow it too.
    /// </summary>
    public float masterVolume
    {
        get => _masterVolume;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == _masterVolume)
            {
                return;
            }

            _masterVolume = clamped;
            _output.SetMasterVolume(clamped);
        }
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
