using System.Numerics;
using Engine;
using Game;
using Game.Assets.Sprites;
using Game.Assets.Templates.Common;
using UI;

namespace Game.Assets.Templates.Screens;

/// <summary>
/// The builder screen, in the lower part of the window under the castle: a card per level-up
/// (the castle's and the income's) with its picture, level, and a price button showing coins or
/// "free for a video", greyed while it can be neither paid nor taken; and the big Play button.
/// </summary>
public static class BuilderScreenTemplate
{
    private static readonly Lazy<Sprite> _castlePicture = new(() => StagePictures.StoneKeep("Builder.CastlePicture"));
    private static readonly Lazy<Sprite> _chestPicture = new(() => StagePictures.ClosedChest("Builder.IncomePicture"));

    public static Template<BuilderScreenView> Create() => new("BuilderScreen", Build);

    private static BuilderScreenView Build()
    {
        var root = GameObject.CreateUI("Builder screen").rectTransform!;
        root.Stretch();
        var view = root.gameObject.AddComponent<BuilderScreenView>();

        var screen = UiKit.Stretch("Screen", root);
        view.viewRoot = screen.gameObject;
        // Under the top row, which the coin counter and the road map share, and above the castle.
        UiKit.Label("Title", screen, UiKit.Top, new Vector2(0f, -BuilderLayout.TitleTop), new Vector2(1000f, BuilderLayout.TitleHeight), Strings.Get("builder.title"), 58f, Color.white, outline: true);

        view.towerLevelUPView = Widget("Tower level-up", screen, new Vector2(-262f, 370f), Strings.Get("builder.tower"), Strings.Get("builder.towerHint"), _castlePicture.Value, UiPalette.Blue);
        view.moneyLevelUPView = Widget("Money level-up", screen, new Vector2(262f, 370f), Strings.Get("builder.money"), Strings.Get("builder.moneyHint"), _chestPicture.Value, UiPalette.Orange);

        // The cards go under the castle in a tall window and beside it in a wide one.
        var layout = root.gameObject.AddComponent<BuilderScreenLayout>();
        layout.towerCard = view.towerLevelUPView.gameObject.rectTransform!;
        layout.moneyCard = view.moneyLevelUPView.gameObject.rectTransform!;
        layout.towerCardShadow = screen.Find(layout.towerCard.name + " shadow") as RectTransform;
        layout.moneyCardShadow = screen.Find(layout.moneyCard.name + " shadow") as RectTransform;

        // Play stands clear of the bottom band the debug screen's buttons take.
        view.playButton = UiKit.BigButton("Play", screen, UiKit.Bottom, new Vector2(0f, 140f), new Vector2(640f, 200f),
            Strings.Get("builder.play"), UiPalette.Green, fontSize: 92f).Button;

        screen.gameObject.SetActive(false);
        return view;
    }

    /// <summary>One level-up card; the whole card is its button.</summary>
    private static LevelUPUiView Widget(string name, Transform parent, Vector2 position, string caption, string hint, Sprite picture, Color tint)
    {
        var size = new Vector2(500f, 600f);
        UiKit.Image(name + " shadow", parent, UiKit.Bottom, position + new Vector2(0f, -14f), size + new Vector2(28f, 28f), UiSprites.Shadow, Color.white);
        var card = UiKit.Rect(name, parent, UiKit.Bottom, position, size);
        UiKit.Image(card, UiSprites.Panel, UiPalette.PanelFace, catchesPointer: true);
        var view = card.gameObject.AddComponent<LevelUPUiView>();
        view.levelUpButton = card.gameObject.AddComponent<Button>();
        card.gameObject.AddComponent<Game.UI.ButtonFeedback>();

        var header = UiKit.Rect("Header", card, UiKit.Top, new Vector2(0f, -18f), new Vector2(size.X - 36f, 96f));
        UiKit.Image(header, UiSprites.Pill, tint);
        UiKit.Label(UiKit.Stretch("Caption", header), caption, 56f, Color.white, outline: true);

        UiKit.Image("Picture", card, UiKit.Top, new Vector2(0f, -126f), new Vector2(230f, 200f), picture, Color.white).preserveAspect = true;
        var level = UiKit.Label("Level", card, UiKit.Top, new Vector2(0f, -330f), new Vector2(size.X - 40f, 70f), Strings.Format(LevelUPUiView.LevelFormatKey, 1), 54f, UiPalette.Ink);
        UiKit.Label("Hint", card, UiKit.Top, new Vector2(0f, -394f), new Vector2(size.X - 40f, 50f), hint, 40f, UiPalette.InkSoft);

        // The price: a green pill with a coin and the amount, or a video icon and "free".
        var price = UiKit.Rect("Price", card, UiKit.Bottom, new Vector2(0f, 26f), new Vector2(size.X - 70f, 120f));
        UiKit.Image(price, UiSprites.Button, UiPalette.Green);
        var coin = UiKit.Image("Coin", price, new Vector2(0f, 0.5f), new Vector2(36f, 6f), new Vector2(78f, 78f), UiSprites.Coin, Color.white);
        coin.rectTransform.pivot = new Vector2(0f, 0.5f);
        var video = UiKit.Image("Video", price, new Vector2(0f, 0.5f), new Vector2(30f, 6f), new Vector2(96f, 70f), UiSprites.VideoIcon, Color.white);
        video.rectTransform.pivot = new Vector2(0f, 0.5f);
        var amountRect = UiKit.Rect("Amount", price, UiKit.Centre, new Vector2(48f, 6f), new Vector2(size.X - 220f, 100f));
        var amount = UiKit.Label(amountRect, "0", 66f, Color.white, outline: true);

        // The grey look: a veil over the card and a slate price, shown while the level-up is out of reach.
        var grey = UiKit.Stretch("Not available", card);
        UiKit.Image(grey, UiSprites.Panel, new Color(0.55f, 0.58f, 0.64f, 0.45f));
        var greyPrice = UiKit.Rect("Grey price", grey, UiKit.Bottom, new Vector2(0f, 26f), new Vector2(size.X - 70f, 120f));
        UiKit.Image(greyPrice, UiSprites.Button, UiPalette.Slate);
        var greyCoin = UiKit.Image("Coin", greyPrice, new Vector2(0f, 0.5f), new Vector2(36f, 6f), new Vector2(78f, 78f), UiSprites.Coin, new Color(0.8f, 0.8f, 0.8f, 1f));
        greyCoin.rectTransform.pivot = new Vector2(0f, 0.5f);
        var greyAmount = UiKit.Label(UiKit.Rect("Amount", greyPrice, UiKit.Centre, new Vector2(48f, 6f), new Vector2(size.X - 220f, 100f)), "0", 66f, new Color(0.93f, 0.94f, 0.96f, 1f), outline: true);

        // The burst after a purchase: sparkles over the card, coins from the price.
        var sparkles = UiKit.Rect("Level-up sparkles", card, UiKit.Centre, new Vector2(0f, 60f), new Vector2(10f, 10f));
        var burst = ParticleBursts.Add(sparkles.gameObject, UiPalette.Gold, Color.white.WithAlpha(0f), count: 36, speed: 900f, size: 34f, endSize: 6f, lifetime: 0.8f);
        burst.playOnAwake = false;
        burst.gravity = new Vector3(0f, -1400f, 0f);
        var stars = UiKit.Rect("Level-up stars", card, UiKit.Centre, new Vector2(0f, 60f), new Vector2(10f, 10f));
        var starBurst = ParticleBursts.Add(stars.gameObject, Color.white, tint.WithAlpha(0f), count: 18, speed: 520f, size: 22f, endSize: 4f, lifetime: 1f);
        starBurst.playOnAwake = false;
        starBurst.gravity = new Vector3(0f, -200f, 0f);

        view.nonActiveButton = grey.gameObject;
        view.currentLevelTexts = [level];
        view.priceTexts = [amount, greyAmount];
        view.coinIcons = [coin.gameObject, greyCoin.gameObject];
        view.videoIcons = [video.gameObject];
        view.levelupVfxs = [burst, starBurst];
        return view;
    }
}
