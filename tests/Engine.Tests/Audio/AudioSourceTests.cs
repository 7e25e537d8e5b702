/*
 * Checks AudioSource against a RecordingAudioOutput, which lists the events a source sends instead
 * of sounding them. The two synthesized clips are shared by the tests, and their short, known
 * lengths decide when a sound counts as over.
 */
namespace Engine.Tests;

public class AudioSourceTests
{
    private static readonly AudioClip Beep = AudioClip.Synthesize("beep", 0.25f, 8000, s => MathF.Sin(s * 440f * MathF.Tau));
    private static readonly AudioClip Coin = AudioClip.Synthesize("coin", 0.1f, 8000, _ => 0.5f);

    [Fact]
    public void PlayRestartsTheSourcesOwnClipAndOneShotsOverlap()
    {
        var output = new RecordingAudioOutput();
        using var t = new TestWorld(new WorldOptions { AudioOutput = output });
        var source = new GameObject("sounds").AddComponent<AudioSource>();
        source.clip = Beep;
        source.volume = 0.5f;

        source.Play();
        source.Play();
        source.PlayOneShot(Coin);
        source.PlayOneShot(Coin, 0.5f);

        // A restart shows as a second Play event with no Stop between. A one-shot's own scale
        // multiplies the source volume: 0.5 * 0.5 = 0.25.
        Assert.Equal(
            new[] { (AudioEventKind.Play, "beep", 0.5f), (AudioEventKind.Play, "beep", 0.5f), (AudioEventKind.OneShot, "coin", 0.5f), (AudioEventKind.OneShot, "coin", 0.25f) },
            output.Events.Select(e => (e.kind, e.clipName, e.volume)).ToArray());
        Assert.True(source.isPlaying);
        // 0.25 s at 8000 samples per second gives 2000 samples.
        Assert.Equal(2000, Beep.Samples.Length);
    }

    [Fact]
    public void ASoundEndsInRealTimeAndStopsWithItsObject()
    {
        var output = new RecordingAudioOutput();
        using var t = new TestWorld(new WorldOptions { AudioOutput = output });
        var source = new GameObject("sounds").AddComponent<AudioSource>();
        source.clip = Beep;
        source.Play();
        // With game time frozen, 0.3 s of frames still outlasts the 0.25 s clip, so playback is
        // measured in unscaled time.
        Time.timeScale = 0f;
        t.World.StepFrames(3, 0.1f);
        Assert.False(source.isPlaying);

        source.Play();
        GameObject.Destroy(source.gameObject);
        // The destroy takes effect during this step, and that is what sends the Stop event.
        t.Step();
        Assert.Equal(AudioEventKind.Stop, output.Events[^1].kind);
    }
}
