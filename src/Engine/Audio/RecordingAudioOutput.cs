/*
 * Appends voice and one-shot requests to one list in call order, while the master volume is kept
 * apart as a single latest value.
 */
namespace Engine;

/// <summary>A silent output that writes down every request (headless runs and tests).</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<AudioEvent> _events = new();

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The master volume last set (1 until one is).</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>
    /// MasterVolume keeps its value, since only the list is emptied.
    /// </summary>
    public void Clear() => _events.Clear();

    public void PlayVoice(AudioSource source, AudioClip clip, float volume, bool loop) =>
        _events.Add(new AudioEvent(AudioEventKind.Play, clip.name, volume, source));

    /// <summary>
    /// The name is read from the source now, so a clip swapped since Play is logged under its new
    /// name, and a null clip as empty.
    /// </summary>
    public void StopVoice(AudioSource source) =>
        _events.Add(new AudioEvent(AudioEventKind.Stop, source.clip?.name ?? string.Empty, 0f, source));

    public void SetVoiceVolume(AudioSource source, float volume) =>
        _events.Add(new AudioEvent(AudioEventKind.Volume, source.clip?.name ?? string.Empty, volume, source));

    /// <summary>
    /// One-shots carry no source, hence the null.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volume) =>
        _events.Add(new AudioEvent(AudioEventKind.OneShot, clip.name, volume, null));

    public void SetMasterVolume(float volume) => MasterVolume = volume;
}
