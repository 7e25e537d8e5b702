using Engine;

namespace Game.Assets.Sprites;

/// <summary>The screens' colours: bright, saturated, with dark outlines for text over the scene.</summary>
public static class UiPalette
{
    public static Color Green => Color.FromHex("#3DBE4B");
    public static Color Orange => Color.FromHex("#FF9A1F");
    public static Color Blue => Color.FromHex("#3A8DFF");
    public static Color Red => Color.FromHex("#F2545B");
    public static Color Slate => Color.FromHex("#8A94A6");
    public static Color Gold => Color.FromHex("#FFC928");
    public static Color DarkGold => Color.FromHex("#C98A00");
    public static Color Ink => Color.FromHex("#2B3A55");

    /// <summary>Quieter text on the cream panels (hints), still 5.6:1 against them.</summary>
    public static Color InkSoft => Color.FromHex("#5C6474");
    public static Color TextOutline => Color.FromHex("#1E2A40");
    public static Color PanelFace => Color.FromHex("#FFF8EC");
    public static Color PanelRim => Color.FromHex("#E9D3B0");
    public static Color Dim => new(0.05f, 0.08f, 0.16f, 0.62f);
}
