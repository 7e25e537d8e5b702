using Engine;
using Game.Assets.Loading;

namespace Game.Assets.Templates.Opponent;

/// <summary>Registers the opponents' flags as sprites named by country code ("Flag.DE", …).</summary>
public sealed class OpponentTemplates : ITemplateRegistration
{
    public void Register(TemplateLibrary library)
    {
        // Each flag is painted when first shown.
        foreach (var code in FlagSprites.Codes)
            library.AddSprite(TemplateNames.FlagPrefix + code, new Sprite(TemplateNames.FlagPrefix + code, FlagSprites.Width, FlagSprites.Height, () => FlagSprites.Paint(code).Pixels));
    }
}
