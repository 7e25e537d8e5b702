using System.Numerics;
using Engine;
using Enums;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The short line that says why a drop was refused, on a dark band across the unit, which gives a
/// little shake. It fades after a moment, goes at the next press, and leaves with play.
/// </summary>
public sealed class DropReasonView : Component
{
    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<UnitInfo, string> showReason,
        IReadOnlyDictionary<UnitInfo, Transform> unitsTransforms,
        ReadOnlyReactiveProperty<GameState> gameState);

    // Set on the template.
    public RectTransform band = null!;
    public Image bandImage = null!;
    public Text label = null!;
    /// <summary>How long the line stays, fading over its last <see cref="fadeSeconds"/>.</summary>
    public float shownSeconds = 2f;
    public float fadeSeconds = 0.35f;
    /// <summary>
    /// Where the band stands on the unit: across its legs, in its own floor, so the unit's head and
    /// health number stay in view and no other floor is covered.
    /// </summary>
    public Vector3 worldOffset = new(0f, 0.45f, 0f);

    // Reference units kept free between the band and the screen's side.
    private const float ScreenMargin = 16f;

    private Ctx _ctx;
    private Transform? _unit;
    private UnitInfo? _unitInfo;
    private float _left;
    private long _shownInFrame = -1;
    private Color _bandColour;
    private Color _labelColour;

    public bool isShown => band.gameObject.activeSelf;

    /// <summary>The line shown now, or empty.</summary>
    public string shownText => isShown ? label.text : string.Empty;

    /// <summary>The unit the line is about, while it shows.</summary>
    public UnitInfo? shownFor => isShown ? _unitInfo : null;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bandColour = bandImage.color;
        _labelColour = label.color;
        Hide();
        _ctx.showReason.SubscribeWithSkip(Show).AddTo(this);
        _ctx.gameState.Subscribe(this, static (state, self) =>
        {
            if (state != GameState.ACTION)
                self.Hide();
        }).AddTo(this);
    }

    protected override void Update()
    {
        if (!isShown)
            return;
        // The press that was refused (a locked unit) is not the next press.
        if (Input.GetMouseButtonDown(0) && Time.frameCount != _shownInFrame)
        {
            Hide();
            return;
        }

        _left -= Time.deltaTime;
        if (_left <= 0f || !_unit.IsAlive())
        {
            Hide();
            return;
        }

        var alpha = Math.Clamp(_left / fadeSeconds, 0f, 1f);
        bandImage.color = _bandColour.WithAlpha(_bandColour.a * alpha);
        label.color = _labelColour.WithAlpha(_labelColour.a * alpha);
        Place();
    }

    private void Show(UnitInfo unitInfo, string textKey)
    {
        if (!_ctx.unitsTransforms.TryGetValue(unitInfo, out var unit) || !unit.IsAlive())
            return;
        _unit = unit;
        _unitInfo = unitInfo;
        _left = shownSeconds;
        _shownInFrame = Time.frameCount;
        label.text = Strings.Get(textKey);
        bandImage.color = _bandColour;
        label.color = _labelColour;
        band.gameObject.SetActive(true);
        unit.gameObject.GetComponent<UnitViewBase>()?.Shake();
        Place();
    }

    private void Hide()
    {
        _unit = null;
        _unitInfo = null;
        if (band.gameObject.activeSelf)
            band.gameObject.SetActive(false);
    }

    // Over the unit, slid sideways so the whole band stays on the screen.
    private void Place()
    {
        var camera = Camera.main;
        if (camera is null || _unit is null)
            return;
        var screen = camera.WorldToScreenPoint(_unit.position + worldOffset);
        var canvas = CanvasMetrics.CanvasSize(World.Current.Screen);
        var point = new Vector2(screen.X, screen.Y) / CanvasMetrics.Scale(Screen.width, Screen.height);
        var half = (band.sizeDelta / 2f) + new Vector2(ScreenMargin, 0f);
        point.X = half.X * 2f >= canvas.X ? canvas.X / 2f : Math.Clamp(point.X, half.X, canvas.X - half.X);
        point.Y = Math.Clamp(point.Y, half.Y, Math.Max(half.Y, canvas.Y - half.Y));
        band.PlacePivotAt(point);
    }
}
