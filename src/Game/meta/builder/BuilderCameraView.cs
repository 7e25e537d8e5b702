using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The camera of the builder stage. Every frame it stands back just far enough that the framed
/// box (the finished castle's extent) fits the part of the window the builder screen leaves free
/// (<see cref="BuilderLayout.CastleFrame"/>: under the title, above the cards in a tall window,
/// between them in a wide one), whatever the window's shape. It gives the screen UI its camera while it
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
        var width = Math.Max(1, screen.width);
        var height = Math.Max(1, screen.height);
        var frame = BuilderLayout.CastleFrame(width, height);
        var aspect = width / (float)height;
        var tanHalf = MathF.Tan(viewCamera.fieldOfView * 0.5f * DegToRad);
        // The distance at which the box fills the frame's height, or its width if that is tighter.
        var forHeight = framedSize.Y / (frame.height / height) / (2f * tanHalf);
        var forWidth = framedSize.X / (frame.width / width) / (2f * tanHalf * aspect);
        var distance = MathF.Max(forHeight, forWidth);
        // Looking down, the box's top stands nearer than its foot and looks a little bigger: step
        // back until every corner is inside the frame.
        for (var i = 0; i < 12; i++)
        {
            Place(distance, tanHalf, aspect, frame, width, height);
            if (CornersFit(frame))
                break;
            distance *= 1.03f;
        }
    }

    /// <summary>The part of the window the castle may fill now, in screen pixels (y up).</summary>
    public Rect frameOnScreen => BuilderLayout.CastleFrame(gameObject.World.Screen.width, gameObject.World.Screen.height);

    private void Place(float distance, float tanHalf, float aspect, Rect frame, int width, int height)
    {
        // The box's centre sits in the middle of the frame: the camera moves sideways and up so it does.
        var ndcX = (frame.center.X / width * 2f) - 1f;
        var ndcY = (frame.center.Y / height * 2f) - 1f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * DegToRad);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var position = framedCentre - (forward * distance) - (up * (ndcY * distance * tanHalf)) - (right * (ndcX * distance * tanHalf * aspect));
        viewCamera!.transform.SetPositionAndRotation(position, rotation);
    }

    private bool CornersFit(Rect frame)
    {
        var half = framedSize / 2f;
        for (var corner = 0; corner < 4; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, 0f);
            var point = viewCamera!.WorldToScreenPoint(framedCentre + offset);
            if (point.X < frame.xMin - 0.5f || point.X > frame.xMax + 0.5f || point.Y < frame.yMin - 0.5f || point.Y > frame.yMax + 0.5f)
                return false;
        }

        return true;
    }

    public readonly record struct Ctx(RectTransform? uiCanvas);
}
