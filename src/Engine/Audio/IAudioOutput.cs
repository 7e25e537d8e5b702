namespace Engine;

/// <summary>
/// Where sounds go: the window's audio device, or a recorder in headless runs. Each audio
/// source is one voice (playing its clip again restarts it); one-shots overlap freely.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts (or restarts) the source's voice with its clip.</summary>
    void PlayVoice(AudioSource source, AudioClip clip, float volume, bool loop);

    void StopVoice(AudioSource source);

    void SetVoiceVolume(AudioSource source, float volume);

    /// <summary>Plays a clip on top of whatever is playing.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>The volume over everything, playing or still to come (0 to 1).</summary>
    void SetMasterVolume(float volume)
    {
    }
}
