using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// Makes a button feel alive: it grows a little and brightens under the pointer and sinks while
/// pressed, easing between the looks so it never jumps. Runs on unscaled time, so buttons still
/// answer while the game time is frozen.
/// </summary>
public sealed class ButtonFeedback : Component
{
    private const float HoverScale = 1.05f;
    private const float PressedScale = 0.93f;
    private const float Responsiveness = 18f;

    private Button? _button;
    private Image? _image;
    private Color _baseColor;
    private float _scale = 1f;
    private float _brightness;

    /// <summary>False keeps the button at rest under the pointer: a button whose press does nothing does not invite one.</summary>
    public bool lifts { get; set; } = true;

    /// <summary>The button to follow; the one on this object when not set.</summary>
    public Button? button { get; set; }

    protected override void Awake()
    {
        _button = button ?? GetComponent<Button>();
        _image = GetComponent<Image>();
        _baseColor = _image?.color ?? Color.white;
    }

    protected override void Update()
    {
        if (_button is null)
        {
            return;
        }

        var pressed = lifts && _button.IsPressed;
        var hovered = lifts && _button.IsHovered;
        var targetScale = pressed ? PressedScale : hovered ? HoverScale : 1f;
        var targetBrightness = pressed ? -0.12f : hovered ? 0.12f : 0f;
        var step = 1f - MathF.Exp(-Responsiveness * Time.unscaledDeltaTime);
        _scale = Approach(_scale, targetScale, step);
        _brightness = Approach(_brightness, targetBrightness, step);
        transform.localScale = new Vector3(_scale, _scale, 1f);
        if (_image is not null)
        {
            _image.color = Brighten(_baseColor, _brightness);
        }
    }

    /// <summary>Eases towards the target and lands on it exactly once close, so a button at rest looks as drawn.</summary>
    private static float Approach(float value, float target, float step)
    {
        var next = value + ((target - value) * step);
        return MathF.Abs(target - next) < 0.002f ? target : next;
    }

    private static Color Brighten(Color color, float amount) =>
        amount >= 0f
            ? Color.Lerp(color, Color.white.WithAlpha(color.a), amount)
            : Color.Lerp(color, Color.black.WithAlpha(color.a), -amount);
}
