/*
 * Puts one potion on its block by joining a model that decides visibility with a flask view that
 * follows it. Both share the _isShown flag: PotionPM writes it and PotionView only reads it. The
 * constructor builds the model first, which turns the flag on, then picks the view template by
 * potion type and hands it the same flag. Disposing the entity destroys the flask's game object.
 */
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Builds the potion standing on a block: its model and the flask of its type.</summary>
public sealed class PotionEntity : BaseDisposable
{
    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        Transform rootTransform,
        PotionType potionType,
        TowerBlockInfo containerBlockInfo,
        ContentProvider contentProvider);

    private readonly Ctx _ctx;
    private readonly PotionView _view;
    private readonly ReactiveProperty<bool> _isShown;

    public PotionEntity(Ctx ctx)
    {
        _ctx = ctx;
        _isShown = new ReactiveProperty<bool>(false);
        AddUnsafe(new PotionPM(new PotionPM.Ctx(
            onPotionApplied: _ctx.onPotionApplied,
            isShown: _isShown,
            containerBlockInfo: _ctx.containerBlockInfo)));
        _view = CreateView();
    }

    internal PotionView View => _view;

    protected override void OnDispose() => _view.DestroyGameObject();

    private PotionView CreateView()
    {
        // PotionType.NONE ends in the exception too, so build this entity only for a block that
        // holds a potion.
        var template = _ctx.potionType switch
        {
            PotionType.SOLDIER => _ctx.contentProvider.soldierPotionView,
            PotionType.GIANT => _ctx.contentProvider.giantPotionView,
            PotionType.WIZARD => _ctx.contentProvider.wizardPotionView,
            _ => throw new ArgumentOutOfRangeException(nameof(Ctx.potionType), _ctx.potionType, "A potion is a SOLDIER, GIANT or WIZARD potion."),
        };
        var view = TemplateViews.Instantiate<PotionView>(template, _ctx.rootTransform);
        view.SetCtx(new PotionView.Ctx(isShown: _isShown));
        return view;
    }
}
