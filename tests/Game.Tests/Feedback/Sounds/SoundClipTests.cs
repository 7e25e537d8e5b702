/*
 * Renders one shared set of clips and judges it by measuring raw samples instead of by listening.
 * Theory rows carry clip names, which are looked up again in the shared set, so a failing row
 * names its clip. Peaks describe silence, clipping and gaps, the loudest short window describes
 * loudness, and sign changes stand in for pitch. The limits on loudness and pitch compare clips
 * with one another, so changing one clip can fail a test because of its relation to the rest.
 */
using Engine;
using Game.Assets.Templates.Sounds;

namespace Game.Tests.Feedback.Sounds;

/// <summary>Every clip the game plays, rendered to samples and checked the way an ear would.</summary>
public class SoundClipTests
{
    /// <summary>
    /// Static because xUnit builds a new test instance for each case, and rendering the clips once
    /// is enough. The tests read the samples and must not write to them.
    /// </summary>
    private static readonly SoundClips.Set Clips = SoundClips.Make();

    public static TheoryData<string> ClipNames() => new(SoundClips.All(Clips).Select(c => c.name));

    /// <summary>
    /// Single throws when a name is missing or occurs twice, so clip names have to stay unique.
    /// </summary>
    private static AudioClip Clip(string name) => SoundClips.All(Clips).Single(c => c.name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void AClipIsShortUnclippedAndStartsAndEndsInSilence(string name)
    {
        var clip = Clip(name);
        var samples = clip.Samples;

        Assert.InRange(clip.length, 0.1f, 2f);
        Assert.InRange(samples.Max(MathF.Abs), 0.05f, 0.95f);
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.001f);
        // The last sample has to be near zero too, since stopping at a higher level would be heard
        // as a click.
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.001f);
        // No jump in the first and last millisecond either: the speaker eases in and out.
        var edge = clip.sampleRate / 1000;
        Assert.InRange(samples.Take(edge).Max(MathF.Abs), 0f, 0.05f);
        Assert.InRange(samples.TakeLast(edge).Max(MathF.Abs), 0f, 0.05f);
    }

    [Fact]
    public void EveryClipIsWithinThreeDecibelsOfTheOthersInLoudness()
    {
        var loudness = SoundClips.All(Clips).ToDictionary(c => c.name, c => Decibels(LoudestWindowRms(c.Samples, c.sampleRate)));
        // The sorted value at index count / 2: the middle one for an odd count and the upper of
        // the two middle ones for an even count, so 8 clips would give the fifth.
        var median = loudness.Values.Order().ElementAt(loudness.Count / 2);

        Assert.All(loudness, pair => Assert.True(
            Math.Abs(pair.Value - median) <= 3.0,
            $"{pair.Key} is {pair.Value:0.0} dB against a median of {median:0.0} dB"));
    }

    [Fact]
    public void TheThreeHitsSoundDifferentABrightClashALowThudAndAZapBetween()
    {
        var soldier = ZeroCrossingsPerSecond(Clips.SoldierHit);
        var giant = ZeroCrossingsPerSecond(Clips.GiantHit);
        var wizard = ZeroCrossingsPerSecond(Clips.WizardHit);

        // Together the two margins put the soldier's rate above 4.5 times the giant's.
        Assert.True(giant * 3 < wizard, $"giant {giant:0}, wizard {wizard:0}");
        Assert.True(wizard * 1.5 < soldier, $"wizard {wizard:0}, soldier {soldier:0}");
    }

    [Fact]
    public void TheWinRisesAndTheLossFalls()
    {
        // The pitch of the first and last parts, by zero crossings.
        static (double Start, double End) Pitch(AudioClip clip)
        {
            var quarter = clip.Samples.Length / 4;
            // Raw counts can be compared without dividing by time because both spans hold the same
            // number of samples. Each span gets its own loudness threshold, so a fading end is
            // still measured.
            return (Crossings(clip.Samples.AsSpan(0, quarter)), Crossings(clip.Samples.AsSpan(clip.Samples.Length - quarter)));
        }

        var win = Pitch(Clips.Win);
        var lose = Pitch(Clips.Lose);
        var chime = Pitch(Clips.Update);

        Assert.True(win.End > win.Start, $"win {win}");
        Assert.True(lose.End < lose.Start, $"lose {lose}");
        Assert.True(chime.End > chime.Start, $"level-up {chime}");
    }

    [Fact]
    public void TheUnlockIsAClickThenAClunkWithAQuietGapBetween()
    {
        var samples = Clips.Unlock.Samples;
        var rate = Clips.Unlock.sampleRate;
        // Seconds become sample positions by truncation. The window must overlap the clip, because
        // Max throws on an empty sequence.
        float Peak(float from, float to) => samples.Skip((int)(from * rate)).Take((int)((to - from) * rate)).Max(MathF.Abs);

        Assert.True(Peak(0f, 0.04f) > 0.1f);
        // The gap is measured against the click's own peak, so it has to be at least 12 dB quieter
        // whatever the clip's level.
        Assert.True(Peak(0.09f, 0.15f) < Peak(0f, 0.04f) / 4f);
        Assert.True(Peak(0.16f, 0.3f) > 0.1f);
    }

    private static double LoudestWindowRms(float[] samples, int sampleRate)
    {
        // A window is a twentieth of a second and moves on by a quarter of itself: at 44100 Hz
        // that is 2205 samples in steps of 551. A clip shorter than one window yields 0, which
        // Decibels turns into negative infinity.
        var window = sampleRate / 20;
        var loudest = 0.0;
        for (var start = 0; start + window <= samples.Length; start += window / 4)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++)
                sum += samples[i] * samples[i];
            loudest = Math.Max(loudest, Math.Sqrt(sum / window));
        }

        return loudest;
    }

    private static double Decibels(double rms) => 20 * Math.Log10(rms);

    // Sign changes per second while the sound is loud: twice its main pitch, roughly.
    private static double ZeroCrossingsPerSecond(AudioClip clip) => Crossings(clip.Samples, out var loud) * clip.sampleRate / loud;

    private static double Crossings(ReadOnlySpan<float> samples) => Crossings(samples, out _);

    // Crossings of the louder part only: the fading tail says little about the sound.
    private static double Crossings(ReadOnlySpan<float> samples, out int loudSamples)
    {
        var peak = 0f;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        // Five percent of this span's own peak. For 1, 0.01, -1 the threshold is 0.05, the middle
        // sample is skipped, and the result is one crossing over two loud samples.
        var threshold = peak * 0.05f;
        var crossings = 0;
        var last = 0f;
        loudSamples = 0;
        foreach (var s in samples)
        {
            if (MathF.Abs(s) < threshold)
                continue;
            loudSamples++;
            // Zero in last means that no loud sample has been seen yet, so the first one cannot
            // count as a crossing. Skipped samples leave last alone, so a swing through the quiet
            // band counts once.
            if (last != 0f && MathF.Sign(s) != MathF.Sign(last))
                crossings++;
            last = s;
        }

        return crossings;
    }
}
