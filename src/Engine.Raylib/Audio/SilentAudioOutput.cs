namespace Engine.Raylib.Audio;

/// <summary>Used when the machine has no sound device: accepts everything, plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private int _clipCount;

    public bool IsSilent => true;

    public int LoadClip(ReadOnlySpan<float> samples, int sampleRate) => _clipCount++;

    public void PlayOneShot(int clip, float volume)
    {
    }

    public void PlayOnChannel(int channel, int clip, float volume)
    {
    }

    public void StopChannel(int channel)
    {
    }

    public bool IsChannelPlaying(int channel) => false;

    public void Dispose()
    {
    }
}
