using Engine;
using GameData;
using R3;
using Velmar.Framework;

namespace Game;

/// <summary>The player's settings for the whole run: read from the store at start, applied to the engine, saved on every change.</summary>
public sealed class PlayerSettingsEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public PlayerSettingsEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreatePM();
    }

    private void CreatePM()
    {
        AddUnsafe(new PlayerSettingsPM(new PlayerSettingsPM.Ctx(
            playerSettings: _ctx.playerSettings,
            contentProvider: _ctx.contentProvider)));
    }

    public readonly record struct Ctx(
        ReactiveProperty<PlayerSettings> playerSettings,
        ContentProvider contentProvider);
}
