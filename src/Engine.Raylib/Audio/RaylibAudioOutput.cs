using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Sounds through raylib's audio device. A clip is uploaded once; one-shots play on a small
/// pool of aliases of it (shared samples), so quick repeats overlap. Each audio source is one
/// voice with an alias of its own, so playing it again restarts just that voice.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int OneShotVoices = 4;

    private readonly Dictionary<int, ClipSounds> _clips = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _gone = [];
    private bool _disposed;

    private RaylibAudioOutput()
    {
    }

    /// <summary>
    /// Opens the default device, or gives a silent output and writes one line to
    /// <paramref name="log"/> when there is none (a server, a CI machine, a muted VM).
    /// </summary>
    public static IAudioOutput OpenOrSilent(Action<string> log)
    {
        try
        {
            // raylib and ALSA report a missing device with many lines of their own; we say it once.
            Rl.SetTraceLogLevel(TraceLogLevel.None);
            AlsaQuiet.Mute();
            Rl.InitAudioDevice();
            if (Rl.IsAudioDeviceReady())
            {
                log("Audio: playing through the default sound device");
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

    public void PlayVoice(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (_disposed)
        {
            return;
        }

        var sounds = SoundsFor(clip);
        if (_voices.TryGetValue(source, out var voice))
        {
            Rl.StopSound(voice.Sound);
            if (voice.ClipId != clip.Id)
            {
                Rl.UnloadSoundAlias(voice.Sound);
                voice = new Voice(clip.Id, Rl.LoadSoundAlias(sounds.Main), loop);
            }
        }
        else
        {
            voice = new Voice(clip.Id, Rl.LoadSoundAlias(sounds.Main), loop);
        }

        _voices[source] = voice with { Loop = loop };
        Rl.SetSoundVolume(voice.Sound, volume);
        Rl.PlaySound(voice.Sound);
    }

    public void StopVoice(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Rl.StopSound(voice.Sound);
            _voices[source] = voice with { Loop = false };
        }
    }

    public void SetVoiceVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Rl.SetSoundVolume(voice.Sound, volume);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (_disposed)
        {
            return;
        }

        var sounds = SoundsFor(clip);
        // A free alias if there is one, otherwise the one that started longest ago.
        var index = Array.FindIndex(sounds.OneShots, s => !Rl.IsSoundPlaying(s));
        if (index < 0)
        {
            index = sounds.Next;
            sounds.Next = (index + 1) % sounds.OneShots.Length;
        }

        Rl.SetSoundVolume(sounds.OneShots[index], volume);
        Rl.PlaySound(sounds.OneShots[index]);
    }

    public void SetMasterVolume(float volume)
    {
        if (!_disposed)
        {
            Rl.SetMasterVolume(volume);
        }
    }

    /// <summary>Once a frame: restarts looping voices that reached their end and frees the voices of destroyed sources.</summary>
    public void Update()
    {
        _gone.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (!source.Exists)
            {
                _gone.Add(source);
            }
            else if (voice.Loop && !Rl.IsSoundPlaying(voice.Sound))
            {
                Rl.PlaySound(voice.Sound);
            }
        }

        foreach (var source in _gone)
        {
            var voice = _voices[source];
            Rl.StopSound(voice.Sound);
            Rl.UnloadSoundAlias(voice.Sound);
            _voices.Remove(source);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var voice in _voices.Values)
        {
            Rl.UnloadSoundAlias(voice.Sound);
        }

        foreach (var sounds in _clips.Values)
        {
            foreach (var alias in sounds.OneShots)
            {
                Rl.UnloadSoundAlias(alias);
            }

            Rl.UnloadSound(sounds.Main);
        }

        _voices.Clear();
        _clips.Clear();
        Rl.CloseAudioDevice();
    }

    private ClipSounds SoundsFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Id, out var sounds))
        {
            return sounds;
        }

        var wave = Rl.LoadWaveFromMemory(".wav", WaveFile.Encode(clip.Samples, clip.sampleRate));
        var main = Rl.LoadSoundFromWave(wave);
        Rl.UnloadWave(wave);
        var aliases = new Sound[OneShotVoices];
        for (var i = 0; i < aliases.Length; i++)
        {
            aliases[i] = Rl.LoadSoundAlias(main);
        }

        sounds = new ClipSounds(main, aliases);
        _clips[clip.Id] = sounds;
        return sounds;
    }
}
