namespace Engine.Raylib.Audio;

/// <summary>Used when the machine has no sound device: accepts every request, plays nothing, keeps nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput, IDisposable
{
    public void PlayVoice(AudioSource source, AudioClip clip, float volume, bool loop)
    {
    }

    public void StopVoice(AudioSource source)
    {
    }

    public void SetVoiceVolume(AudioSource source, float volume)
    {
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
    }

    public void Dispose()
    {
    }
}
