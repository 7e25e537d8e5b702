using System.Text.Json;
using Engine;
using GameData;
using R3;
using Velmar.Framework;

namespace Game;

/// <summary>
/// Loads the settings record (an old store without one, or with members missing, reads with the
/// defaults; an unreadable one is kept aside like an unreadable profile), then keeps the engine in
/// step with it: the volume over every sound, the camera nudge, the language of every text on
/// screen and full screen. Every change is stored at once. F11 in the window changes full screen
/// too, and the record follows it.
/// </summary>
public sealed class PlayerSettingsPM : BaseDisposable
{
    private readonly Ctx _ctx;

    public PlayerSettingsPM(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.playerSettings.Value = Load();
        AddUnsafe(_ctx.playerSettings.Subscribe(Apply));
        // The language the run started in is the command line's or the stored one already: only a
        // later choice switches it.
        AddUnsafe(_ctx.playerSettings.Select(settings => settings.language).DistinctUntilChanged().Skip(1).Subscribe(SwitchLanguage));
        AddUnsafe(_ctx.playerSettings.Skip(1).Subscribe(_ => Save()));
        AddUnsafe(Observable.EveryUpdate(Time.frameProvider).Subscribe(_ => FollowTheWindow()));
    }

    private static PlayerSettings Load()
    {
        var text = KeyValueStore.GetString(PlayerSettings.Key, string.Empty);
        try
        {
            return PlayerSettings.FromJson(text);
        }
        catch (JsonException error)
        {
            var keptUnder = KeyValueStore.KeepAside(PlayerSettings.Key, text);
            Log.Info("PlayerSettings could not be read ({0}); the defaults are used, the old text is kept in {1} beside the store", error.Message, keptUnder);
            return PlayerSettings.Defaults;
        }
    }

    private void Apply(PlayerSettings settings)
    {
        AudioListener.volume = settings.EffectiveVolume;
        Platform.hapticsEnabled = settings.cameraNudge;
        Screen.fullScreen = settings.fullScreen;
    }

    // Every text on screen changes at once; a language without texts keeps the current ones.
    private void SwitchLanguage(string language)
    {
        if (language.Length > 0
            && language != Strings.Language
            && _ctx.contentProvider.stringTables.TryGetValue(language, out var table))
        {
            Strings.Switch(table);
            Log.Info("Language switched to {0}", language);
        }
    }

    private void FollowTheWindow()
    {
        if (Screen.fullScreen != _ctx.playerSettings.Value.fullScreen)
        {
            _ctx.playerSettings.Value = _ctx.playerSettings.Value with { fullScreen = Screen.fullScreen };
        }
    }

    private void Save()
    {
        KeyValueStore.SetString(PlayerSettings.Key, _ctx.playerSettings.Value.ToJson());
        KeyValueStore.Save();
    }

    public readonly record struct Ctx(
        ReactiveProperty<PlayerSettings> playerSettings,
        ContentProvider contentProvider);
}
