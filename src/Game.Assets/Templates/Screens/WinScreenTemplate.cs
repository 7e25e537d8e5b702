using System.Numerics;
using Engine;
using Game.Assets.Sprites;
using Game.Assets.Templates.FeatureUnlock;
using UI;

namespace Game.Assets.Templates.Screens;

/// <summary>
/// The win screen: a golden "YOU WIN!" banner (or a green "UNLOCKED!" one), a card with the
/// feature-unlock picture and the coins won, the extra-coins offer, "No, thanks" and Continue.
/// </summary>
public static class WinScreenTemplate
{
    public const string ResultTitle = "YOU WIN!";
    public const string ResultSubtitle = "Level complete";
    public const string UnlockedTitle = "UNLOCKED!";
    public const string UnlockedSubtitle = "Something new is yours";
    public const string ContinueLabel = "CONTINUE";
    public const string RefuseLabel = "No, thanks";

    public static Template<WinScreenUIView> Create() => new("WinScreen", Build);

    private static WinScreenUIView Build()
    {
        var root = GameObject.CreateUI("Win screen").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<WinScreenUIView>();

        var screen = UiKit.Stretch("Screen", root);
        view.viewRoot = screen.gameObject;
        UiKit.Dim(screen);

        var content = UiKit.Stretch("Content", screen);
        view.contentRoot = content.gameObject;
        view.resultMessage = ResultScreenParts.Title("Result message", content, 590f, ResultTitle, ResultSubtitle, UiPalette.Gold);
        view.unlockedMessage = ResultScreenParts.Title("Unlocked message", content, 590f, UnlockedTitle, UnlockedSubtitle, UiPalette.Green);

        var card = UiKit.Panel("Card", content, Vector2.Zero, new Vector2(880f, 800f));
        view.featureUnlockUIView = FeatureUnlockBarBuilder.Build(card, new Vector2(0f, 110f));
        view.gainedCoinsUIView = ResultScreenParts.GainedCoins(card, new Vector2(0f, -300f));

        var (addCoins, addCoinsLabel) = UiKit.BigButton("Add coins", content, UiKit.Centre, new Vector2(0f, -540f), new Vector2(740f, 200f),
            string.Format(WinScreenUIView.AddCoinsFormat, 0), UiPalette.Orange, UiSprites.VideoIcon, 72f);
        view.addCoinsButton = addCoins;
        view.addCoinsText = addCoinsLabel;

        view.continueButton = UiKit.BigButton("Continue", content, UiKit.Centre, new Vector2(0f, -540f), new Vector2(740f, 200f),
            ContinueLabel, UiPalette.Green, fontSize: 76f).Button;
        view.refuseOfferButton = UiKit.BigButton("Refuse offer", content, UiKit.Centre, new Vector2(0f, -750f), new Vector2(460f, 130f),
            RefuseLabel, UiPalette.Slate, fontSize: 54f).Button;

        screen.gameObject.SetActive(false);
        return view;
    }
}
