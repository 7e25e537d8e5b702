using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The camera of the builder stage. Every frame it stands back just far enough that the framed
/// box (the finished castle's extent) fits the upper part of the window, above the builder
/// screen's widgets, whatever the window's shape. It gives the screen UI its camera while it
/// lives, and takes it back only if the UI still uses it.
/// </summary>
public sealed class BuilderCameraView : Component
{
    private const float DegToRad = MathF.PI / 180f;

    public Camera? viewCamera;

    /// <summary>Centre of the box to keep in view, in world units.</summary>
    public Vector3 framedCentre;

    /// <summary>Width and height of the box to keep in view.</summary>
    public Vector2 framedSize = new(30f, 24f);

    /// <summary>Part of the window's height (from the top) the box may fill; the screen's widgets have the rest.</summary>
    public float usedHeight = 0.6f;

    /// <summary>Part of the window's width the box may fill.</summary>
    public float usedWidth = 0.92f;

    /// <summary>Degrees the camera looks down.</summary>
    public float pitch = 12f;

    private Ctx _ctx;
    private Tween? _frameTween;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        Frame();
        SetRenderCameraToCanvas(true);
    }

    protected override void Update() => Frame();

    /// <summary>Moves the frame to a new box: at once with 0 seconds, otherwise easing there (the camera draws back as the castle grows).</summary>
    public void FrameBox(Vector3 centre, Vector2 size, float seconds)
    {
        _frameTween?.Kill();
        _frameTween = null;
        if (seconds <= 0f)
        {
            framedCentre = centre;
            framedSize = size;
            Frame();
            return;
        }

        var fromCentre = framedCentre;
        var fromSize = framedSize;
        var progress = 0f;
        _frameTween = Tweens.To(() => progress, t =>
            {
                progress = t;
                framedCentre = Vector3.Lerp(fromCentre, centre, t);
                framedSize = Vector2.Lerp(fromSize, size, t);
            }, 1f, seconds)
            .SetEase(Ease.InOutSine)
            .SetLink(gameObject);
    }

    protected override void OnDestroy() => SetRenderCameraToCanvas(false);

    /// <summary>Gives the canvas this camera (true), or takes it back if the canvas still shows with it (false).</summary>
    public void SetRenderCameraToCanvas(bool value)
    {
        if (_ctx.uiCanvas == null || !_ctx.uiCanvas.gameObject.Exists)
            return;
        var canvas = _ctx.uiCanvas.gameObject.GetComponent<Canvas>();
        if (canvas == null)
            return;
        if (value)
            canvas.worldCamera = viewCamera;
        else if (canvas.worldCamera == viewCamera)
            canvas.worldCamera = null;
    }

    private void Frame()
    {
        if (viewCamera == null)
            return;
        var screen = gameObject.World.Screen;
        var aspect = screen.width / (float)Math.Max(1, screen.height);
        var tanHalf = MathF.Tan(viewCamera.fieldOfView * 0.5f * DegToRad);
        // The distance at which the box fills the allowed height, or the allowed width if that is tighter.
        var forHeight = framedSize.Y / usedHeight / (2f * tanHalf);
        var forWidth = framedSize.X / usedWidth / (2f * tanHalf * aspect);
        var distance = MathF.Max(forHeight, forWidth);
        // Looking down, the box's top stands nearer than its foot and looks a little bigger: step
        // back until every corner is inside the band.
        for (var i = 0; i < 12; i++)
        {
            Place(distance, tanHalf);
            if (CornersFit(screen.width, screen.height))
                break;
            distance *= 1.03f;
        }
    }

    private void Place(float distance, float tanHalf)
    {
        // The box's centre sits in the middle of the used band at the top of the window.
        var centreHeightOnScreen = 1f - (usedHeight * 0.5f);
        var ndcY = (centreHeightOnScreen * 2f) - 1f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * DegToRad);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var position = framedCentre - (forward * distance) - (up * (ndcY * distance * tanHalf));
        viewCamera!.transform.SetPositionAndRotation(position, rotation);
    }

    private bool CornersFit(int width, int height)
    {
        var bottom = height * (1f - usedHeight);
        var half = framedSize / 2f;
        for (var corner = 0; corner < 4; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, 0f);
            var point = viewCamera!.WorldToScreenPoint(framedCentre + offset);
            if (point.X < 0f || point.X > width || point.Y < bottom || point.Y > height)
                return false;
        }

        return true;
    }

    public readonly record struct Ctx(RectTransform? uiCanvas);
}
