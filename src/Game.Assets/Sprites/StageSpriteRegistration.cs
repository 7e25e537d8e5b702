using Engine;
using Game.Assets.Loading;

namespace Game.Assets.Sprites;

/// <summary>
/// Registers the three images of every stage picture ("Stage.StoneKeep", "Stage.StoneKeep.White",
/// "Stage.StoneKeep.Outline"), which the feature-unlock stages name in their content file.
/// </summary>
public sealed class StageSpriteRegistration : ITemplateRegistration
{
    public const string Prefix = "Stage.";
    public const string WhiteSuffix = ".White";
    public const string OutlineSuffix = ".Outline";

    public static IReadOnlyList<(string Name, Func<string, Sprite> Paint)> Pictures { get; } =
    [
        ("WoodenGate", StagePictures.WoodenGate),
        ("StoneKeep", StagePictures.StoneKeep),
        ("RoyalCastle", StagePictures.RoyalCastle),
        ("Chest", StagePictures.ClosedChest),
    ];

    public void Register(TemplateLibrary library)
    {
        foreach (var (name, paint) in Pictures)
        {
            var picture = paint(Prefix + name);
            library.AddSprite(Prefix + name, picture);
            library.AddSprite(Prefix + name + WhiteSuffix, SilhouetteSprites.White(picture, Prefix + name + WhiteSuffix, Color.white));
            library.AddSprite(Prefix + name + OutlineSuffix, SilhouetteSprites.Outline(picture, Prefix + name + OutlineSuffix, UiPalette.Ink, 5));
        }
    }
}
