/*
 * Holds the palette of the unit figures: three shades for each side, and fixed colours for
 * materials that both sides share. The builders in UnitFigures take a TeamColors instance for the
 * shades and read the rest from the static fields.
 */
using Engine;

namespace Game.Assets.Templates.Units;

/// <summary>The colours of one side: player units are blue, enemy units red.</summary>
public sealed record TeamColors(Color main, Color dark, Color light)
{
    public static readonly TeamColors Player = new(Color.FromHex("#3C7BE6"), Color.FromHex("#24509E"), Color.FromHex("#8DB8FF"));

    public static readonly TeamColors Enemy = new(Color.FromHex("#E04646"), Color.FromHex("#9C2525"), Color.FromHex("#FF9A8A"));

    /// <summary>
    /// Changing a colour from here down affects player and enemy figures alike.
    /// </summary>
    public static readonly Color Skin = Color.FromHex("#F2C49B");
    public static readonly Color Steel = Color.FromHex("#C9CED6");
    public static readonly Color DarkSteel = Color.FromHex("#7D8796");
    public static readonly Color Gold = Color.FromHex("#F2C230");
    public static readonly Color Wood = Color.FromHex("#8B5A2B");
    public static readonly Color DarkWood = Color.FromHex("#5E3B1A");
    public static readonly Color Boot = Color.FromHex("#3B2F2A");
    public static readonly Color Beard = Color.FromHex("#F4F1EA");
    public static readonly Color Eye = Color.FromHex("#1E1E28");
}
