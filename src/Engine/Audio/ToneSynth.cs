namespace Engine;

/// <summary>
/// Makes the game's sound clips from scratch: tones with a pitch glide, noise bursts and
/// chords, each with a short attack and an exponential fade so nothing clicks. Samples are
/// mono floats in [-1, 1] at <see cref="SampleRate"/>.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    private const float Attack = 0.005f;

    /// <summary>A tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static float[] Tone(float startHz, float endHz, float seconds, Waveform waveform, float volume = 0.5f, float decay = 4f)
    {
        var samples = new float[SampleCount(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = (float)i / samples.Length;
            var hz = startHz + ((endHz - startHz) * progress);
            phase += hz / SampleRate;
            samples[i] = Oscillator(waveform, phase) * Envelope(i, samples.Length, decay) * volume;
        }

        return samples;
    }

    /// <summary>A burst of noise, darkened by a one-pole low-pass (0 = dull thud, 1 = hiss).</summary>
    public static float[] Noise(float seconds, float brightness, int seed, float volume = 0.5f, float decay = 10f)
    {
        var samples = new float[SampleCount(seconds)];
        var random = new Random(seed);
        var smoothed = 0f;
        var alpha = Math.Clamp(brightness, 0.01f, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            var white = (float)((random.NextDouble() * 2.0) - 1.0);
            smoothed += alpha * (white - smoothed);
            samples[i] = smoothed * Envelope(i, samples.Length, decay) * volume;
        }

        return samples;
    }

    /// <summary>Several tones at once, scaled so that the sum stays within range.</summary>
    public static float[] Chord(float[] frequencies, float seconds, Waveform waveform, float volume = 0.5f, float decay = 3f)
    {
        var parts = frequencies.Select(hz => Tone(hz, hz, seconds, waveform, volume / frequencies.Length, decay)).ToArray();
        return Mix(parts);
    }

    /// <summary>Plays the parts one after another.</summary>
    public static float[] Sequence(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        var offset = 0;
        foreach (var part in parts)
        {
            part.CopyTo(result, offset);
            offset += part.Length;
        }

        return result;
    }

    /// <summary>Plays the parts together; the result is as long as the longest and clipped to [-1, 1].</summary>
    public static float[] Mix(params float[][] parts)
    {
        var result = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var part in parts)
        {
            for (var i = 0; i < part.Length; i++)
            {
                result[i] += part[i];
            }
        }

        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Math.Clamp(result[i], -1f, 1f);
        }

        return result;
    }

    public static int SampleCount(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    private static float Oscillator(Waveform waveform, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return waveform switch
        {
            Waveform.Sine => MathF.Sin(p * MathF.Tau),
            Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
            Waveform.Triangle => (4f * MathF.Abs(p - 0.5f)) - 1f,
            Waveform.Saw => ((2f * p) - 1f) * 0.7f,
            _ => 0f,
        };
    }

    // A quick rise, then an exponential fall, and a short ramp that makes the last sample silent.
    private static float Envelope(int index, int count, float decay)
    {
        var t = (float)index / SampleRate;
        var rise = t < Attack ? t / Attack : 1f;
        var fall = MathF.Exp(-decay * index / count);
        var remaining = (float)(count - 1 - index) / SampleRate;
        var tail = Math.Clamp(remaining / Attack, 0f, 1f);
        return rise * fall * tail;
    }
}
