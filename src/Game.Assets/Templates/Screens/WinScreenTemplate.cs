/*
 * Builds the win screen's object tree and stores its parts on a WinScreenUIView. The view sits on
 * the root, while everything visible hangs under a child that starts hidden. Alternatives such as
 * the two banners, or the offer and Continue, are built in the same place, and this code does not
 * choose between them.
 */
using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.Assets.Templates.FeatureUnlock;
using UI;

namespace Game.Assets.Templates.Screens;

/// <summary>
/// The win screen: a golden win banner (or a green "unlocked" one), a card with the
/// feature-unlock picture and the coins won, the extra-coins offer, "No, thanks" and Continue.
/// </summary>
public static class WinScreenTemplate
{
    public static Template<WinScreenUIView> Create() => new("WinScreen", Build);

    private static WinScreenUIView Build()
    {
        var root = GameObject.CreateUI("Win screen").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<WinScreenUIView>();

        var screen = UiKit.Stretch("Screen", root);
        view.viewRoot = screen.gameObject;
        UiKit.Dim(screen);

        // Content is kept apart from the veil, so it can be switched off while the veil stays.
        var content = UiKit.Stretch("Content", screen);
        view.contentRoot = content.gameObject;
        view.resultMessage = ResultScreenParts.Title("Result message", content, 590f, Strings.Get("win.title"), Strings.Get("win.subtitle"), UiPalette.Gold);
        view.unlockedMessage = ResultScreenParts.Title("Unlocked message", content, 590f, Strings.Get("win.unlocked.title"), Strings.Get("win.unlocked.subtitle"), UiPalette.Green);

        var card = UiKit.Panel("Card", content, Vector2.Zero, new Vector2(880f, 800f));
        view.featureUnlockUIView = FeatureUnlockBarBuilder.Build(card, new Vector2(0f, 110f));
        view.gainedCoinsUIView = ResultScreenParts.GainedCoins(card, new Vector2(0f, -300f));
        // What was unlocked, in the unlocked banner, and where it will be seen, on the card under the picture.
        view.unlockedWhat = view.unlockedMessage.transform.Find("Subtitle")?.gameObject.GetComponent<Text>();
        // The lookup gives null if the banner has no child named "Subtitle" or that child has no
        // Text; the view's field then stays null.
        if (view.unlockedWhat is not null)
            view.unlockedWhat.fontSize = 50f;
        view.unlockedWhere = UiKit.Label("Unlocked where", card, UiKit.Centre, new Vector2(0f, -178f), new Vector2(820f, 70f), "", 42f, UiPalette.Ink);
        view.unlockedWhere.gameObject.SetActive(false);

        // BigButton places icon and label once, from the width of the text given here with amount
        // 0. Text set later grows rightwards from the same left edge and is not centred again.
        var (addCoins, addCoinsLabel) = UiKit.BigButton("Add coins", content, UiKit.Centre, new Vector2(0f, -540f), new Vector2(740f, 200f),
            Strings.Format(WinScreenUIView.AddCoinsFormatKey, 0), UiPalette.Orange, UiSprites.VideoIcon, 72f);
        view.addCoinsButton = addCoins;
        view.addCoinsText = addCoinsLabel;

        // Continue has the same rectangle as the offer and is made later, so it covers the offer
        // if both are active.
        view.continueButton = UiKit.BigButton("Continue", content, UiKit.Centre, new Vector2(0f, -540f), new Vector2(740f, 200f),
            Strings.Get("win.continue"), UiPalette.Green, fontSize: 76f).Button;
        view.refuseOfferButton = UiKit.BigButton("Refuse offer", content, UiKit.Centre, new Vector2(0f, -750f), new Vector2(460f, 130f),
            Strings.Get("win.refuse"), UiPalette.Slate, fontSize: 54f).Button;

        screen.gameObject.SetActive(false);
        return view;
    }
}
