using System.Numerics;
using Engine;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>
/// The no-video message: a bubble that appears just above where the pointer is (kept inside the
/// screen), stays for <see cref="showingDuration"/> seconds and fades. It runs on real time, so it
/// goes away even while the game's time stands still.
/// </summary>
public sealed class NoVideoNoticeView : Component
{
    private const float FadeSeconds = 0.3f;
    private const float Margin = 24f;

    /// <summary>The bubble; hidden until a message is shown.</summary>
    public RectTransform view = null!;

    /// <summary>How far above the tap the bubble's centre sits, in reference units.</summary>
    public float liftAboveTap = 180f;

    /// <summary>Seconds the message stays.</summary>
    public float showingDuration = 1.6f;

    private Ctx _ctx;
    private FadingNotice? _notice;

    /// <summary>True while the message is on the screen.</summary>
    public bool IsShown => view.gameObject.activeSelf;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _notice = new FadingNotice(view.gameObject, FadeSeconds);
        _ctx.show.Subscribe(Show).AddTo(this);
    }

    protected override void Update() => _notice?.Update(showingDuration);

    private void Show()
    {
        // Above every screen made before it, and above the level's labels made since.
        transform.SetAsLastSibling();
        var scale = CanvasMetrics.Scale(Screen.width, Screen.height);
        var canvasSize = new Vector2(Screen.width, Screen.height) / scale;
        var tap = Input.mousePosition / scale;
        var half = view.sizeDelta / 2f;
        var centre = new Vector2(
            Math.Clamp(tap.X, half.X + Margin, MathF.Max(half.X + Margin, canvasSize.X - half.X - Margin)),
            Math.Clamp(tap.Y + liftAboveTap, half.Y + Margin, MathF.Max(half.Y + Margin, canvasSize.Y - half.Y - Margin)));
        _notice?.Show();
        view.PlacePivotAt(centre);
    }

    public readonly record struct Ctx(IReadOnlyReactiveTrigger show);
}
