/*
 * Tracks one voice and passes its requests to the world's audio output. The output reports nothing
 * back, so isPlaying is worked out here: Play zeroes a clock, AudioSystem's tick adds real seconds
 * through Advance, and the flag drops once the clip's length has passed. Attaching registers the
 * source for those ticks; detaching stops its voice and unregisters it.
 */
namespace Engine;

/// <summary>
/// Plays sounds from a scene object. <see cref="Play"/> restarts the source's own clip;
/// <see cref="PlayOneShot"/> overlaps. Sound runs in real time (it goes on at time scale 0).
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _playedFor;
    private bool _playing;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == _volume)
            {
                return;
            }

            _volume = clamped;
            // An idle source only stores the value; the next Play hands it to the output.
            if (_playing)
            {
                Output.SetVoiceVolume(this, EffectiveVolume);
            }
        }
    }

    public bool loop { get; set; }

    public bool mute { get; set; }

    public bool isPlaying => _playing;

    private IAudioOutput Output => gameObject.World.Audio.Output;

    // The master volume is the output's own (it reaches sounds already playing).
    private float EffectiveVolume => mute ? 0f : _volume;

    public void Play()
    {
        if (clip is null || !isActiveAndEnabled)
        {
            return;
        }

        _playing = true;
        _playedFor = 0f;
        Output.PlayVoice(this, clip, EffectiveVolume, loop);
    }

    public void Stop()
    {
        if (!_playing)
        {
            return;
        }

        _playing = false;
        Output.StopVoice(this);
    }

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!isActiveAndEnabled)
        {
            return;
        }

        // Volume 0.5 with scale 0.5 goes out as 0.25. The playing flag is untouched, so Stop does
        // not reach one-shots.
        Output.PlayOneShot(oneShot, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f));
    }

    internal override void OnAttachedToWorld() => gameObject.World.Audio.Add(this);

    internal override void OnDetachedFromWorld()
    {
        Stop();
        gameObject.World.Audio.Remove(this);
    }

    internal void Advance(float unscaledDeltaTime)
    {
        // A looping voice has no end to time, so it counts as playing until Stop.
        if (!_playing || loop || clip is null)
        {
            return;
        }

        _playedFor += unscaledDeltaTime;
        if (_playedFor >= clip.length)
        {
            // No StopVoice is sent here, and a later Stop returns early.
            _playing = false;
        }
    }
}
