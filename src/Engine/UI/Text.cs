namespace Engine;

/// <summary>
/// A UI text. The renderer measures and draws it with the game's font; font size is in
/// reference units. Texts do not catch the pointer unless asked (labels over buttons must not
/// swallow their presses).
/// </summary>
public sealed class Text : Graphic
{
    public Text()
    {
        raycastTarget = false;
    }

    public string text { get; set; } = string.Empty;

    public float fontSize { get; set; } = 48f;

    public TextAlignment alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool bold { get; set; }

    /// <summary>Draw an outline round the glyphs (health numbers, titles).</summary>
    public bool outline { get; set; }

    public Color outlineColor { get; set; } = Color.black;

    /// <summary>Outline thickness in reference units.</summary>
    public float outlineWidth { get; set; } = 4f;

    /// <summary>Let long lines wrap inside the rectangle.</summary>
    public bool wrap { get; set; }
}
