/*
 * Checks the sample arrays that ToneSynth returns, with no world or audio output involved. Tones
 * are judged by length, peak, final silence and counted cycles, noise by comparing seeds, and
 * mixes by length and clamping.
 */
namespace Engine.Tests;

public class ToneSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Triangle, 660f)]
    public void ASteadyToneHasItsPitchLengthAndFadesToSilence(Waveform waveform, float hz)
    {
        var samples = ToneSynth.Tone(hz, hz, 0.5f, waveform, volume: 0.8f, decay: 1f);

        Assert.Equal(ToneSynth.SampleRate / 2, samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -0.8f, 0.8f));
        Assert.Equal(0f, samples[^1], 3);

        // Upward zero crossings count the cycles: 0.5 s of hz gives hz / 2 of them.
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // A strict test on one side only counts a sample of exactly 0 once, not twice.
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                crossings++;
            }
        }

        // For 440 Hz this allows 218 to 222 crossings; the margin covers a cycle cut off at either
        // end.
        Assert.InRange(crossings, (hz / 2) - 2, (hz / 2) + 2);
    }

    [Fact]
    public void NoiseIsRepeatablePerSeedAndDifferentBetweenSeeds()
    {
        var first = ToneSynth.Noise(0.1f, 0.5f, seed: 1);

        Assert.Equal(first, ToneSynth.Noise(0.1f, 0.5f, seed: 1));
        Assert.NotEqual(first, ToneSynth.Noise(0.1f, 0.5f, seed: 2));
        // Guards against noise that differs between seeds but is too faint to hear.
        Assert.Contains(first, s => MathF.Abs(s) > 0.01f);
    }

    [Fact]
    public void MixingLastsAsLongAsTheLongestPartAndNeverLeavesRange()
    {
        var loud = Enumerable.Repeat(0.9f, 10).ToArray();
        // The sums are 2.0 for the first sample and 1.8 for the rest, so each one is clamped to 1.
        // The one-sample part does not shorten the result.
        var mixed = ToneSynth.Mix(loud, loud, [0.2f]);

        Assert.Equal(10, mixed.Length);
        Assert.All(mixed, s => Assert.Equal(1f, s));
        // Sequence puts parts end to end: 10 + 10 + 5 = 25.
        Assert.Equal(25, ToneSynth.Sequence(loud, loud, new float[5]).Length);
    }
}
