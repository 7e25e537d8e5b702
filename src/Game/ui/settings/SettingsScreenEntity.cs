/*
 * Wires the settings panel together: the entity owns the open flag, the two triggers and the
 * change event, and hands the same instances to the PM and the view. The view raises the triggers
 * and the event, the PM answers by writing the open flag or the settings record, and the view
 * redraws from those two. The PM is made first, so its subscriptions stand before the view can
 * notify anything.
 */
using Engine;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>The settings panel and its gear, shown over every screen.</summary>
public sealed class SettingsScreenEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly R3.ReactiveProperty<bool> _isOpen;
    private readonly ReactiveTrigger _onOpenCalled;
    private readonly ReactiveTrigger _onCloseCalled;
    private readonly ReactiveEvent<PlayerSettings> _onSettingsChangeCalled;
    private SettingsScreenView? _view;

    public SettingsScreenEntity(Ctx ctx)
    {
        _ctx = ctx;
        _isOpen = new R3.ReactiveProperty<bool>(false);
        _onOpenCalled = new ReactiveTrigger();
        _onCloseCalled = new ReactiveTrigger();
        _onSettingsChangeCalled = new ReactiveEvent<PlayerSettings>();
        CreatePM();
        CreateView();
    }

    /// <summary>True while the panel is open.</summary>
    internal R3.ReadOnlyReactiveProperty<bool> IsOpen => _isOpen;

    internal ReactiveTrigger OnOpenCalled => _onOpenCalled;

    internal ReactiveTrigger OnCloseCalled => _onCloseCalled;

    /// <summary>
    /// Null when no view came from the template; the PM still runs then, as CreateView skips
    /// SetCtx.
    /// </summary>
    internal SettingsScreenView? view => _view;

    private void CreatePM()
    {
        AddUnsafe(new SettingsScreenPM(new SettingsScreenPM.Ctx(
            playerSettings: _ctx.playerSettings,
            isOpen: _isOpen,
            onOpenCalled: _onOpenCalled,
            onCloseCalled: _onCloseCalled,
            onSettingsChangeCalled: _onSettingsChangeCalled)));
    }

    private void CreateView()
    {
        _view = TemplateViews.InstantiateOrNull<SettingsScreenView>(_ctx.viewTemplate, _ctx.uiRoot);
        _view?.SetCtx(new SettingsScreenView.Ctx(
            playerSettings: _ctx.playerSettings,
            isOpen: _isOpen,
            onOpenCalled: _onOpenCalled,
            onCloseCalled: _onCloseCalled,
            onSettingsChangeCalled: _onSettingsChangeCalled));
    }

    /// <summary>
    /// The view is not handed to AddUnsafe as the PM is, so its game object is taken down here.
    /// </summary>
    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(
        R3.ReactiveProperty<PlayerSettings> playerSettings,
        Template? viewTemplate,
        RectTransform uiRoot);
}
