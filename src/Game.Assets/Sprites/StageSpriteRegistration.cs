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
        ("FlowerGarden", StagePictures.FlowerGarden),
        ("Fountain", StagePictures.Fountain),
        ("Balloon", StagePictures.Balloon),
        ("GoldenStatue", StagePictures.GoldenStatue),
        ("Chest", StagePictures.ClosedChest),
    ];

    public void Register(TemplateLibrary library)
    {
        // The largest pictures the game paints, and only the win screen and the unlock show them:
        // each is painted when first shown, and its white and outline images from it.
        foreach (var (name, paint) in Pictures)
        {
            var full = Prefix + name;
            var picture = new Sprite(full, StagePictures.Size, StagePictures.Size, () => paint(full).Pixels);
            library.AddSprite(full, picture);
            library.AddSprite(full + WhiteSuffix, new Sprite(full + WhiteSuffix, StagePictures.Size, StagePictures.Size,
                () => SilhouetteSprites.White(picture, full + WhiteSuffix, Color.white).Pixels));
            library.AddSprite(full + OutlineSuffix, new Sprite(full + OutlineSuffix, StagePictures.Size, StagePictures.Size,
                () => SilhouetteSprites.Outline(picture, full + OutlineSuffix, UiPalette.Ink, 5).Pixels));
        }
    }
}
