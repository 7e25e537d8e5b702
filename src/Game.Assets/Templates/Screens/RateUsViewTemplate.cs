/*
 * Builds the prompt's object tree and hands the view its star buttons, send button, close button
 * and the object to show or hide. Star makes one complete star and Build places a row of them,
 * giving each the rating it stands for. The captions are looked up while building, so the built
 * object keeps the texts of that moment.
 */
using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.UI;
using Velmar.RateUs;

namespace Game.Assets.Templates.Screens;

/// <summary>
/// The rating prompt: a card over a dark veil with a title, five stars in a row, a send button
/// under them (shown once a star is chosen) and a round close button on the card's corner.
/// </summary>
public static class RateUsViewTemplate
{
    /// <summary>
    /// Sets the array's length, the highest rating and the centring of the row.
    /// </summary>
    public const int StarCount = 5;

    public static Template<RateUsView> Create() => new("RateUsView", Build);

    private static RateUsView Build()
    {
        var root = GameObject.CreateUI("Rate us").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<RateUsView>();

        var screen = UiKit.Stretch("Screen", root);
        view.viewRoot = screen.gameObject;
        UiKit.Dim(screen);

        var card = UiKit.Panel("Card", screen, new Vector2(0f, 60f), new Vector2(920f, 780f));
        UiKit.Label("Title", card, UiKit.Top, new Vector2(0f, -70f), new Vector2(840f, 120f), Strings.Get("rateUs.title"), 76f, UiPalette.Ink);
        UiKit.Label("Subtitle", card, UiKit.Top, new Vector2(0f, -190f), new Vector2(840f, 80f), Strings.Get("rateUs.subtitle"), 50f, UiPalette.Slate);

        const float spacing = 164f;
        view.rateStarButtons = new RateUsStar[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // Centres the row on the card: for five stars x is -328, -164, 0, 164 and 328. Stars
            // 150 wide leave gaps of 14, and the row's 806 units fit the 920 wide card; a sixth
            // star at this spacing would not.
            var x = (i - ((StarCount - 1) / 2f)) * spacing;
            // The index counts from 0 but ratings from 1, left to right.
            view.rateStarButtons[i] = Star(card, i + 1, new Vector2(x, 20f));
        }

        view.sendRatingButton = UiKit.BigButton("Send rating", card, UiKit.Centre, new Vector2(0f, -240f), new Vector2(540f, 180f),
            Strings.Get("rateUs.send"), UiPalette.Green, fontSize: 76f).Button;

        // The positive offset pushes the button up and right, past the card's corner.
        var close = UiKit.Rect("Close", card, UiKit.TopRight, new Vector2(40f, 40f), new Vector2(130f, 130f));
        UiKit.Image(close, UiSprites.RoundButton, UiPalette.Red, catchesPointer: true);
        close.gameObject.AddComponent<ButtonFeedback>();
        view.closeButton = close.gameObject.AddComponent<Button>();
        UiKit.Image("Icon", close, UiKit.Centre, new Vector2(0f, 6f), new Vector2(70f, 70f), RateUsSprites.CloseIcon, Color.white);

        // Hides the inner object alone; the view on the root stays active.
        screen.gameObject.SetActive(false);
        return view;
    }

    // An unlit grey star that catches the pointer, with a golden lit star over it.
    private static RateUsStar Star(Transform parent, int value, Vector2 position)
    {
        var rect = UiKit.Rect($"Star {value}", parent, UiKit.Centre, position, new Vector2(150f, 150f));
        UiKit.Image(rect, RateUsSprites.Star, new Color(0.8f, 0.82f, 0.86f), catchesPointer: true);
        var button = rect.gameObject.AddComponent<Button>();
        rect.gameObject.AddComponent<ButtonFeedback>();
        var lit = UiKit.Image("Lit", rect, UiKit.Centre, Vector2.Zero, new Vector2(150f, 150f), RateUsSprites.Star, UiPalette.Gold);
        var star = rect.gameObject.AddComponent<RateUsStar>();
        star.button = button;
        star.activeStar = lit.gameObject;
        star.rateValue = value;
        // Every star starts grey; activeStar is the handle for lighting it.
        lit.gameObject.SetActive(false);
        return star;
    }
}
