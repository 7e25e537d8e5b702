using Engine;

namespace Game.Assets.Templates.Sounds;

/// <summary>
/// A clip being put together: parts laid in at chosen times, then levelled to the game's common
/// loudness and given short fades, so every clip starts and ends in silence.
/// </summary>
internal sealed class ClipBuffer
{
    /// <summary>The loudness every clip is levelled to: the RMS of its loudest 50 ms.</summary>
    public const float TargetLoudness = 0.2f;

    /// <summary>No sample goes past this after levelling, so nothing clips.</summary>
    public const float PeakCeiling = 0.9f;

    private const float LoudnessWindowSeconds = 0.05f;
    private const float FadeInSeconds = 0.003f;
    private const float FadeOutSeconds = 0.012f;

    private readonly float[] _samples;

    public ClipBuffer(float seconds)
    {
        _samples = new float[ToneSynth.SampleCount(seconds)];
    }

    /// <summary>Adds a part starting at <paramref name="atSeconds"/>; what runs past the end is cut.</summary>
    public ClipBuffer Add(float atSeconds, float[] part, float gain = 1f)
    {
        var start = (int)MathF.Round(atSeconds * ToneSynth.SampleRate);
        for (var i = 0; i < part.Length && start + i < _samples.Length; i++)
        {
            _samples[start + i] += part[i] * gain;
        }

        return this;
    }

    public AudioClip ToClip(string name)
    {
        var samples = (float[])_samples.Clone();
        var loudness = Loudness(samples);
        var peak = samples.Max(MathF.Abs);
        if (loudness > 0f && peak > 0f)
        {
            var gain = Math.Min(TargetLoudness / loudness, PeakCeiling / peak);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }

        Fade(samples);
        return new AudioClip(name, samples, ToneSynth.SampleRate);
    }

    /// <summary>The RMS of the loudest 50 ms of the samples: how loud a short sound seems.</summary>
    public static float Loudness(float[] samples)
    {
        var window = Math.Min(samples.Length, (int)(LoudnessWindowSeconds * ToneSynth.SampleRate));
        if (window == 0)
        {
            return 0f;
        }

        double sum = 0;
        for (var i = 0; i < window; i++)
        {
            sum += samples[i] * samples[i];
        }

        var loudest = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += (samples[i] * samples[i]) - (samples[i - window] * samples[i - window]);
            loudest = Math.Max(loudest, sum);
        }

        return (float)Math.Sqrt(Math.Max(0, loudest) / window);
    }

    // Short ramps at both ends: the speaker starts and stops at rest, so there is no click.
    private static void Fade(float[] samples)
    {
        var fadeIn = Math.Min(samples.Length, (int)(FadeInSeconds * ToneSynth.SampleRate));
        var fadeOut = Math.Min(samples.Length, (int)(FadeOutSeconds * ToneSynth.SampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= i / (float)fadeIn;
        }

        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        }
    }
}
