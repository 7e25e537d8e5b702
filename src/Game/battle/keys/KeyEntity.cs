using Engine;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Hangs the level's key at its carrier's key anchor; the key flies to the lock when the carrier is beaten.</summary>
public sealed class KeyEntity : BaseDisposable
{
    public readonly record struct Ctx(
        IReadOnlyReactiveTrigger onKeyUnleashed,
        ReadOnlyReactiveProperty<Transform?> lockTransform,
        ReadOnlyReactiveProperty<Transform?> keyPosition,
        ReactiveTrigger onKeyReachedTheLock,
        Transform rootTransform,
        ContentProvider contentProvider);

    private readonly Ctx _ctx;
    private readonly KeyView _view;

    public KeyEntity(Ctx ctx)
    {
        _ctx = ctx;
        _view = CreateView();
    }

    internal KeyView View => _view;

    internal bool IsFlying => !IsDisposed && _view.IsAlive() && _view.isFlying;

    protected override void OnDispose() => _view.DestroyGameObject();

    private KeyView CreateView()
    {
        var template = _ctx.contentProvider.keyView;
        // Without an anchor the key hangs at its carrier's origin.
        var anchor = _ctx.keyPosition.CurrentValue;
        var position = anchor.IsAlive() ? anchor!.position : _ctx.rootTransform.position;
        var view = TemplateViews.Instantiate<KeyView>(template, position, _ctx.rootTransform);
        view.SetCtx(new KeyView.Ctx(
            onKeyUnleashed: _ctx.onKeyUnleashed,
            lockTransform: _ctx.lockTransform,
            onKeyReachedTheLock: _ctx.onKeyReachedTheLock));
        return view;
    }
}
