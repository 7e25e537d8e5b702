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
        // The largest pictures the game paints: one core each, added in their fixed order after.
        var painted = new (Sprite Picture, Sprite White, Sprite Outline)[Pictures.Count];
        Parallel.For(0, Pictures.Count, i =>
        {
            var (name, paint) = Pictures[i];
            var picture = paint(Prefix + name);
            painted[i] = (picture,
                SilhouetteSprites.White(picture, Prefix + name + WhiteSuffix, Color.white),
                SilhouetteSprites.Outline(picture, Prefix + name + OutlineSuffix, UiPalette.Ink, 5));
        });
        for (var i = 0; i < Pictures.Count; i++)
        {
            var name = Prefix + Pictures[i].Name;
            library.AddSprite(name, painted[i].Picture);
            library.AddSprite(name + WhiteSuffix, painted[i].White);
            library.AddSprite(name + OutlineSuffix, painted[i].Outline);
        }
    }
}
