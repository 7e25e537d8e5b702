using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Puts the builder screen's two cards (and their shadows) where <see cref="BuilderLayout"/> says
/// for the window's shape: under the castle in a tall window, on either side of it in a wide one.
/// It follows the window as it is resized or switched to full screen.
/// </summary>
public sealed class BuilderScreenLayout : Component
{
    /// <summary>How far a card's shadow sits below the card.</summary>
    public static readonly Vector2 ShadowOffset = new(0f, -14f);

    public RectTransform towerCard = null!;
    public RectTransform moneyCard = null!;
    public RectTransform? towerCardShadow;
    public RectTransform? moneyCardShadow;

    private bool? _wide;

    /// <summary>True while the cards stand beside the castle.</summary>
    public bool isWide => _wide ?? false;

    protected override void Awake() => Apply();

    protected override void Update() => Apply();

    /// <summary>Lays the cards out for the current window at once (also done every frame).</summary>
    public void Apply()
    {
        var screen = gameObject.World.Screen;
        var wide = BuilderLayout.IsWide(screen.width, screen.height);
        if (wide == _wide)
        {
            return;
        }

        _wide = wide;
        Place(towerCard, towerCardShadow, BuilderLayout.CardPlace(wide, right: false));
        Place(moneyCard, moneyCardShadow, BuilderLayout.CardPlace(wide, right: true));
    }

    private static void Place(RectTransform card, RectTransform? shadow, (Vector2 Anchor, Vector2 Position) place)
    {
        Put(card, place.Anchor, place.Position);
        if (shadow is not null)
        {
            Put(shadow, place.Anchor, place.Position + ShadowOffset);
        }
    }

    private static void Put(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        // A shadow is wider than its card: pivoting it at the card's edge keeps it centred on the card.
        var grow = (rect.sizeDelta - new Vector2(BuilderLayout.CardWidth, BuilderLayout.CardHeight)) / 2f;
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.anchoredPosition = position + new Vector2(anchor.X == 0f ? -grow.X : anchor.X == 1f ? grow.X : 0f, anchor.Y == 0f ? -grow.Y : anchor.Y == 1f ? grow.Y : 0f);
    }
}
