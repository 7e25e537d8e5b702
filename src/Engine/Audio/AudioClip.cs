namespace Engine;

/// <summary>A sound made by code: mono PCM samples from −1 to 1 at a sample rate.</summary>
public sealed class AudioClip
{
    private static int _nextId;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.name = name;
        Samples = samples;
        this.sampleRate = sampleRate;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per clip, for the audio output's cache.</summary>
    public int Id { get; }

    public string name { get; }

    public float[] Samples { get; }

    public int sampleRate { get; }

    /// <summary>Seconds.</summary>
    public float length => Samples.Length / (float)sampleRate;

    /// <summary>Builds a clip from a function of time (seconds) to a sample, clamped to −1..1.</summary>
    public static AudioClip Synthesize(string name, float seconds, int sampleRate, Func<float, float> sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        var samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(sample(i / (float)sampleRate), -1f, 1f);
        }

        return new AudioClip(name, samples, sampleRate);
    }
}
