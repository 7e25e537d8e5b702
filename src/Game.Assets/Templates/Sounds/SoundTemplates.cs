/*
 * Builds the sound player: a root with the view and one shared AudioSource, plus three child
 * objects that each own a source. Register stores Build in a template, and Build takes its clips
 * from SoundClips.Shared and assigns them to the view's fields.
 */
using Engine;
using Game.Assets.Loading;

namespace Game.Assets.Templates.Sounds;

/// <summary>The sound player every level builds: one source for the one-shots and one for each restarting sound.</summary>
public sealed class SoundTemplates : ITemplateRegistration
{
    public void Register(TemplateLibrary library)
    {
        library.Add(TemplateNames.SoundsControllerView, new Template<Game.SoundsControllerView>("SoundsControllerView", Build));
    }

    public static Game.SoundsControllerView Build()
    {
        // The first read synthesises all nine clips and waits for them; later builds get the same
        // AudioClip objects, so changing one would affect every player.
        var clips = SoundClips.Shared;
        var root = new GameObject("Sounds");
        var view = root.AddComponent<Game.SoundsControllerView>();
        view._audioSource = root.AddComponent<AudioSource>();
        view._winSound = clips.Win;
        view._loseSound = clips.Lose;
        view._updateSound = clips.Update;
        view._giantHitSound = clips.GiantHit;
        view._soldierHitSound = clips.SoldierHit;
        view._wizardHitSound = clips.WizardHit;
        // These three fields hold sources rather than clips, so each sound can be restarted
        // without cutting off the root's source.
        view._mergeSound = Source(root.transform, "Merge", clips.Merge);
        view._potionSound = Source(root.transform, "Potion", clips.Potion);
        view._unlockSound = Source(root.transform, "Unlock", clips.Unlock);
        return view;
    }

    private static AudioSource Source(Transform parent, string name, AudioClip clip)
    {
        var child = new GameObject(name, parent);
        var source = child.AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }
}
