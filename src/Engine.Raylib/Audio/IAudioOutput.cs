namespace Engine.Raylib.Audio;

/// <summary>Where the game's sounds go: the sound card, or nowhere when there is none.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when no device could be opened and every call is a no-op.</summary>
    bool IsSilent { get; }

    /// <summary>Uploads a clip of mono samples; the id is used to play it.</summary>
    int LoadClip(ReadOnlySpan<float> samples, int sampleRate);

    /// <summary>Plays a clip without stopping anything, so quick repeats overlap.</summary>
    void PlayOneShot(int clip, float volume);

    /// <summary>Plays a clip on a channel of its own, restarting that channel from the beginning.</summary>
    void PlayOnChannel(int channel, int clip, float volume);

    void StopChannel(int channel);

    bool IsChannelPlaying(int channel);
}
