using Engine;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>
/// Opens and closes the settings panel and takes the player's changes into the settings record.
/// While the panel is open the game's time stands still (as under the rating prompt); the panel's
/// veil takes every press. It does not open over another overlay that already holds the game still
/// (a rewarded video, the rating prompt), so closing it never starts the game under one of them.
/// </summary>
public sealed class SettingsScreenPM : BaseDisposable
{
    private readonly Ctx _ctx;

    public SettingsScreenPM(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.onOpenCalled.Subscribe(Open));
        AddUnsafe(_ctx.onCloseCalled.Subscribe(Close));
        AddUnsafe(_ctx.onSettingsChangeCalled.SubscribeWithSkip(settings => _ctx.playerSettings.Value = settings));
        // Held still every frame it is open: nothing that ends meanwhile starts the game under the panel.
        AddUnsafe(Observable.EveryUpdate(Time.frameProvider).Subscribe(_ =>
        {
            if (_ctx.isOpen.Value)
            {
                Time.timeScale = 0f;
            }
        }));
    }

    private void Open()
    {
        if (_ctx.isOpen.Value)
        {
            return;
        }

        if (Time.timeScale == 0f)
        {
            Log.Info("Settings not opened: the game is held by another overlay");
            return;
        }

        _ctx.isOpen.Value = true;
        Time.timeScale = 0f;
    }

    private void Close()
    {
        if (!_ctx.isOpen.Value)
        {
            return;
        }

        _ctx.isOpen.Value = false;
        Time.timeScale = 1f;
    }

    protected override void OnDispose()
    {
        if (_ctx.isOpen.Value)
        {
            _ctx.isOpen.Value = false;
            Time.timeScale = 1f;
        }
    }

    public readonly record struct Ctx(
        ReactiveProperty<PlayerSettings> playerSettings,
        ReactiveProperty<bool> isOpen,
        ReactiveTrigger onOpenCalled,
        ReactiveTrigger onCloseCalled,
        ReactiveEvent<PlayerSettings> onSettingsChangeCalled);
}
