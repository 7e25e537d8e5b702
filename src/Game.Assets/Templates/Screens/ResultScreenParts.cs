using System.Numerics;
using Engine;
using Game.Assets.Sprites;

namespace Game.Assets.Templates.Screens;

/// <summary>Pieces shared by the win and game-over screens: the title banner and the gained-coins label.</summary>
public static class ResultScreenParts
{
    /// <summary>A banner with a big outlined title and a smaller line under it; returns the group.</summary>
    public static GameObject Title(string name, Transform parent, float y, string title, string subtitle, Color ribbon)
    {
        var group = UiKit.Rect(name, parent, UiKit.Centre, new Vector2(0f, y), new Vector2(980f, 330f));
        UiKit.Image("Shadow", group, UiKit.Top, new Vector2(0f, -18f), new Vector2(930f, 220f), UiSprites.Shadow, Color.white);
        UiKit.Image("Ribbon", group, UiKit.Top, Vector2.Zero, new Vector2(900f, 210f), UiSprites.Ribbon, ribbon);
        UiKit.Label("Title", group, UiKit.Top, new Vector2(0f, -18f), new Vector2(760f, 160f), title, 112f, Color.white, outline: true);
        UiKit.Label("Subtitle", group, UiKit.Bottom, new Vector2(0f, 0f), new Vector2(900f, 100f), subtitle, 60f, Color.white, outline: true);
        return group.gameObject;
    }

    /// <summary>The "+N" label with its coin; the view that fills it sits on the row.</summary>
    public static GainedCoinsUIView GainedCoins(Transform parent, Vector2 position)
    {
        var row = UiKit.Rect("Gained coins", parent, UiKit.Centre, position, new Vector2(440f, 130f));
        UiKit.Image(row, UiSprites.Pill, new Color(0.16f, 0.22f, 0.35f, 0.9f));
        UiKit.Image("Coin", row, UiKit.Centre, new Vector2(-140f, 0f), new Vector2(104f, 104f), UiSprites.Coin, Color.white);
        var label = UiKit.Label("Amount", row, UiKit.Centre, new Vector2(50f, 0f), new Vector2(280f, 120f), string.Empty, 84f, UiPalette.Gold, outline: true);
        var view = row.gameObject.AddComponent<GainedCoinsUIView>();
        view.gainedCoinsText = label;
        return view;
    }
}
