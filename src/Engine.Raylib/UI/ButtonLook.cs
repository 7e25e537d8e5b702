/*
 * Turns a button's state into a look: For picks one by priority, then UIRenderer lowers the
 * graphic by Drop times the canvas scale and passes its colour through Apply.
 */
namespace Engine.Raylib.UI;

/// <summary>How the nearest button above a graphic changes its look.</summary>
public readonly record struct ButtonLook(float Drop, float Darken, float Lighten, bool Greyed)
{
    // Reference units a held button sinks by.
    private const float PressDrop = 6f;

    public static ButtonLook For(Button? button)
    {
        if (button is null || !button.enabled)
        {
            // All zeros and false, so Apply returns the colour unchanged.
            return default;
        }

        if (!button.interactable)
        {
            return new ButtonLook(0f, 0f, 0f, true);
        }

        // A press held with the pointer off the button falls through to the plain look.
        if (button.IsPressed && button.IsHovered)
        {
            return new ButtonLook(PressDrop, 0.22f, 0f, false);
        }

        return button.IsHovered ? new ButtonLook(0f, 0f, 0.14f, false) : default;
    }

    public Color Apply(Color color)
    {
        var c = color;
        if (Greyed)
        {
            // Pure red gives grey 0.3, then (0.38, 0.18, 0.18) after the mix and dimming; alpha is
            // kept.
            var grey = (c.r * 0.3f) + (c.g * 0.59f) + (c.b * 0.11f);
            c = new Color(Mix(c.r, grey, 0.75f) * 0.8f, Mix(c.g, grey, 0.75f) * 0.8f, Mix(c.b, grey, 0.75f) * 0.8f, c.a);
        }

        if (Darken > 0f)
        {
            c = new Color(c.r * (1f - Darken), c.g * (1f - Darken), c.b * (1f - Darken), c.a);
        }

        if (Lighten > 0f)
        {
            // Moves each channel towards 1 without passing it: at 0.14, 0.5 becomes 0.57.
            c = new Color(Mix(c.r, 1f, Lighten), Mix(c.g, 1f, Lighten), Mix(c.b, 1f, Lighten), c.a);
        }

        return c;
    }

    private static float Mix(float a, float b, float t) => a + ((b - a) * t);
}
