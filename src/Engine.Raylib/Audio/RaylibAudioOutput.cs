using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Sounds through raylib's audio device. Each clip keeps a few aliases (shared sample
/// data) so one-shots can overlap; each channel keeps its own alias per clip so that
/// playing it again restarts only that channel.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private const int OneShotVoices = 4;

    private readonly List<Sound> _sounds = [];
    private readonly List<Sound[]> _voices = [];
    private readonly List<int> _nextVoice = [];
    private readonly Dictionary<(int Channel, int Clip), Sound> _channelSounds = [];
    private readonly Dictionary<int, Sound> _channelCurrent = [];
    private bool _disposed;

    private RaylibAudioOutput()
    {
    }

    public bool IsSilent => false;

    /// <summary>
    /// Opens the default device, or gives a silent output and writes one line to
    /// <paramref name="log"/> when there is none (a server, a CI machine, a muted VM).
    /// </summary>
    public static IAudioOutput OpenOrSilent(Action<string> log)
    {
        try
        {
            // raylib reports a missing device with several warnings of its own; we say it once.
            Rl.SetTraceLogLevel(TraceLogLevel.None);
            AlsaQuiet.Mute();
            Rl.InitAudioDevice();
            if (Rl.IsAudioDeviceReady())
            {
                return new RaylibAudioOutput();
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Audio: no sound device ({exception.GetType().Name}); the game runs silent");
            return new SilentAudioOutput();
        }
        finally
        {
            AlsaQuiet.Restore();
            Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        log("Audio: no sound device could be opened; the game runs silent");
        return new SilentAudioOutput();
    }

    public int LoadClip(ReadOnlySpan<float> samples, int sampleRate)
    {
        var wave = Rl.LoadWaveFromMemory(".wav", WaveFile.Encode(samples, sampleRate));
        var sound = Rl.LoadSoundFromWave(wave);
        Rl.UnloadWave(wave);
        var voices = new Sound[OneShotVoices];
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = Rl.LoadSoundAlias(sound);
        }

        _sounds.Add(sound);
        _voices.Add(voices);
        _nextVoice.Add(0);
        return _sounds.Count - 1;
    }

    public void PlayOneShot(int clip, float volume)
    {
        if (!IsClip(clip))
        {
            return;
        }

        // A free voice if there is one, otherwise the one that started longest ago.
        var voices = _voices[clip];
        var index = Array.FindIndex(voices, v => !Rl.IsSoundPlaying(v));
        if (index < 0)
        {
            index = _nextVoice[clip];
            _nextVoice[clip] = (index + 1) % voices.Length;
        }

        Rl.SetSoundVolume(voices[index], volume);
        Rl.PlaySound(voices[index]);
    }

    public void PlayOnChannel(int channel, int clip, float volume)
    {
        if (!IsClip(clip))
        {
            return;
        }

        StopChannel(channel);
        if (!_channelSounds.TryGetValue((channel, clip), out var sound))
        {
            sound = Rl.LoadSoundAlias(_sounds[clip]);
            _channelSounds[(channel, clip)] = sound;
        }

        _channelCurrent[channel] = sound;
        Rl.SetSoundVolume(sound, volume);
        Rl.PlaySound(sound);
    }

    public void StopChannel(int channel)
    {
        if (_channelCurrent.TryGetValue(channel, out var current))
        {
            Rl.StopSound(current);
        }
    }

    public bool IsChannelPlaying(int channel) =>
        _channelCurrent.TryGetValue(channel, out var current) && Rl.IsSoundPlaying(current);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var alias in _channelSounds.Values)
        {
            Rl.UnloadSoundAlias(alias);
        }

        foreach (var voices in _voices)
        {
            foreach (var voice in voices)
            {
                Rl.UnloadSoundAlias(voice);
            }
        }

        foreach (var sound in _sounds)
        {
            Rl.UnloadSound(sound);
        }

        Rl.CloseAudioDevice();
    }

    private bool IsClip(int clip) => clip >= 0 && clip < _sounds.Count;
}
