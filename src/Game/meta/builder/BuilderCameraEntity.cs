/*
 * Instantiates the camera template on construction, then SetCtx frames the box at once and, if
 * there is a canvas, makes this camera its worldCamera.
 */
using Engine;
using GameData;
using Velmar.Framework;

namespace Game;

/// <summary>The builder stage's camera: frames the castle and lends itself to the screen UI.</summary>
public sealed class BuilderCameraEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private BuilderCameraView _view = null!;

    public BuilderCameraEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreateView();
    }

    public BuilderCameraView view => _view;

    private void CreateView()
    {
        // The template must exist: BuilderLevelEntity checks it for null and creates no camera
        // entity without one.
        _view = TemplateViews.Instantiate<BuilderCameraView>(_ctx.contentProvider.builderCameraView);
        _view.SetCtx(new BuilderCameraView.Ctx(uiCanvas: _ctx.uiCanvas));
    }

    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(RectTransform? uiCanvas, ContentProvider contentProvider);
}
