using Engine;
using static Engine.ToneSynth;

namespace Game.Assets.Templates.Sounds;

/// <summary>
/// The game's sounds, made from tones and noise. Each is short, starts and ends in silence and is
/// levelled to the same loudness, so none stands out painfully from the others.
/// </summary>
public static class SoundClips
{
    // Note pitches (Hz).
    private const float G3 = 196f, C4 = 261.63f, E4 = 329.63f, F4 = 349.23f, Fs4 = 369.99f, G4 = 392f;
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f;
    private const float C6 = 1046.5f, E6 = 1318.51f, G6 = 1567.98f, C7 = 2093f;

    private static readonly Lazy<Set> _shared = new(Make);

    /// <summary>The clips, made once and shared by every level (the audio output keeps each uploaded once).</summary>
    public static Set Shared => _shared.Value;

    /// <summary>Every clip of <paramref name="set"/> by its name.</summary>
    public static IReadOnlyList<AudioClip> All(Set set) =>
        [set.Win, set.Lose, set.Update, set.GiantHit, set.SoldierHit, set.WizardHit, set.Merge, set.Potion, set.Unlock];

    /// <summary>Makes every clip, each on a core of its own.</summary>
    public static Set Make()
    {
        AudioClip? win = null, lose = null, update = null, giantHit = null, soldierHit = null, wizardHit = null, merge = null, potion = null, unlock = null;
        Parallel.Invoke(
            () => win = Fanfare(),
            () => lose = FallingPhrase(),
            () => update = RisingChime(),
            () => giantHit = HeavyThud(),
            () => soldierHit = SwordClash(),
            () => wizardHit = MagicZap(),
            () => merge = SoftPop(),
            () => potion = BubblingGulp(),
            () => unlock = ClickAndClunk());
        return new(Win: win!, Lose: lose!, Update: update!, GiantHit: giantHit!, SoldierHit: soldierHit!, WizardHit: wizardHit!, Merge: merge!, Potion: potion!, Unlock: unlock!);
    }

    /// <summary>A short bright fanfare: a quick rising run into a held major chord.</summary>
    private static AudioClip Fanfare()
    {
        var clip = new ClipBuffer(1.3f);
        float[] run = [G4, C5, E5, G5];
        for (var i = 0; i < run.Length; i++)
        {
            clip.Add(i * 0.11f, Brass(run[i], 0.16f, decay: 2.5f));
        }

        foreach (var hz in new[] { C5, E5, G5, C6 })
        {
            clip.Add(0.46f, Brass(hz, 0.82f, decay: 3f), 0.5f);
        }

        return clip.ToClip("Win");
    }

    /// <summary>A falling phrase: three steps down and a long last note that sags.</summary>
    private static AudioClip FallingPhrase()
    {
        var clip = new ClipBuffer(1.45f);
        float[] steps = [G4, Fs4, F4];
        for (var i = 0; i < steps.Length; i++)
        {
            clip.Add(i * 0.26f, Soft(steps[i], steps[i] * 0.98f, 0.25f, decay: 1.5f));
        }

        clip.Add(0.78f, Soft(E4, E4 * 0.85f, 0.66f, decay: 2.5f));
        clip.Add(0.78f, Tone(E4 / 2f, E4 * 0.85f / 2f, 0.66f, Waveform.Sine, 0.5f, 2.5f), 0.5f);
        return clip.ToClip("Lose");
    }

    /// <summary>A rising chime: four bell notes up a major chord, ringing into each other.</summary>
    private static AudioClip RisingChime()
    {
        var clip = new ClipBuffer(1f);
        float[] notes = [C6, E6, G6, C7];
        for (var i = 0; i < notes.Length; i++)
        {
            // Each note rings longer than the one before, so the top note is the one left hanging.
            clip.Add(i * 0.08f, Bell(notes[i], 0.45f + (i * 0.1f)));
        }

        return clip.ToClip("LevelUp");
    }

    /// <summary>A sword clash: a bright scrape of noise over a few clanging, out-of-tune partials.</summary>
    private static AudioClip SwordClash()
    {
        var clip = new ClipBuffer(0.42f);
        clip.Add(0f, Noise(0.08f, 0.9f, seed: 11, volume: 0.6f, decay: 6f));
        foreach (var (hz, gain) in new[] { (1870f, 0.5f), (2630f, 0.4f), (3910f, 0.3f), (5150f, 0.2f) })
        {
            clip.Add(0.002f, Tone(hz, hz * 0.995f, 0.4f, Waveform.Sine, gain, 7f));
        }

        return clip.ToClip("SoldierHit");
    }

    /// <summary>A heavy thud: a deep falling boom with a dull knock on top.</summary>
    private static AudioClip HeavyThud()
    {
        var clip = new ClipBuffer(0.5f);
        clip.Add(0f, Tone(140f, 42f, 0.5f, Waveform.Sine, 0.9f, 5f));
        clip.Add(0f, Tone(280f, 90f, 0.18f, Waveform.Triangle, 0.4f, 6f));
        clip.Add(0f, Noise(0.14f, 0.12f, seed: 23, volume: 0.9f, decay: 5f));
        return clip.ToClip("GiantHit");
    }

    /// <summary>A magic zap: two buzzing tones sweeping down fast, with a sparkle above them.</summary>
    private static AudioClip MagicZap()
    {
        var clip = new ClipBuffer(0.38f);
        clip.Add(0f, Tone(1500f, 220f, 0.3f, Waveform.Saw, 0.5f, 3f));
        clip.Add(0f, Tone(2250f, 330f, 0.3f, Waveform.Square, 0.25f, 3f));
        clip.Add(0.03f, Tone(3200f, 4200f, 0.34f, Waveform.Sine, 0.15f, 4f));
        return clip.ToClip("WizardHit");
    }

    /// <summary>A soft pop: a quick upward blip.</summary>
    private static AudioClip SoftPop()
    {
        var clip = new ClipBuffer(0.16f);
        clip.Add(0f, Tone(260f, 880f, 0.1f, Waveform.Sine, 0.8f, 3f));
        clip.Add(0.015f, Tone(520f, 1300f, 0.08f, Waveform.Sine, 0.2f, 4f));
        return clip.ToClip("Merge");
    }

    /// <summary>A bubbling gulp: a few rising bubbles, then a low swallow.</summary>
    private static AudioClip BubblingGulp()
    {
        var clip = new ClipBuffer(0.66f);
        foreach (var (at, hz) in new[] { (0f, 320f), (0.1f, 450f), (0.19f, 380f), (0.3f, 520f) })
        {
            clip.Add(at, Tone(hz, hz * 1.7f, 0.07f, Waveform.Sine, 0.6f, 2.5f));
        }

        clip.Add(0.42f, Tone(230f, 130f, 0.2f, Waveform.Sine, 0.8f, 3f));
        clip.Add(0.42f, Tone(460f, 260f, 0.16f, Waveform.Triangle, 0.2f, 4f));
        return clip.ToClip("Potion");
    }

    /// <summary>A metallic click, then the clunk of a bolt sliding home.</summary>
    private static AudioClip ClickAndClunk()
    {
        var clip = new ClipBuffer(0.5f);
        clip.Add(0f, Noise(0.025f, 1f, seed: 5, volume: 0.6f, decay: 4f));
        clip.Add(0f, Tone(3300f, 3100f, 0.04f, Waveform.Sine, 0.4f, 5f));
        clip.Add(0.16f, Tone(190f, 110f, 0.3f, Waveform.Sine, 0.9f, 5f));
        clip.Add(0.16f, Tone(820f, 800f, 0.22f, Waveform.Sine, 0.35f, 8f));
        clip.Add(0.16f, Tone(1340f, 1320f, 0.18f, Waveform.Sine, 0.25f, 9f));
        clip.Add(0.16f, Noise(0.06f, 0.3f, seed: 9, volume: 0.6f, decay: 5f));
        return clip.ToClip("Unlock");
    }

    // A brassy note: a square for the bite, a triangle an octave up for the shine.
    private static float[] Brass(float hz, float seconds, float decay) => Mix(
        Tone(hz, hz, seconds, Waveform.Square, 0.35f, decay),
        Tone(hz * 2f, hz * 2f, seconds, Waveform.Triangle, 0.15f, decay));

    // A mellow note with a slight glide: a triangle with a little saw.
    private static float[] Soft(float startHz, float endHz, float seconds, float decay) => Mix(
        Tone(startHz, endHz, seconds, Waveform.Triangle, 0.5f, decay),
        Tone(startHz, endHz, seconds, Waveform.Saw, 0.15f, decay));

    // A bell: the note and its inharmonic overtone, the overtone fading first.
    private static float[] Bell(float hz, float seconds) => Mix(
        Tone(hz, hz, seconds, Waveform.Sine, 0.5f, 5f),
        Tone(hz * 2.76f, hz * 2.76f, seconds * 0.5f, Waveform.Sine, 0.15f, 7f));

    /// <summary>The nine clips of the sounds controller.</summary>
    public sealed record Set(
        AudioClip Win,
        AudioClip Lose,
        AudioClip Update,
        AudioClip GiantHit,
        AudioClip SoldierHit,
        AudioClip WizardHit,
        AudioClip Merge,
        AudioClip Potion,
        AudioClip Unlock);
}
